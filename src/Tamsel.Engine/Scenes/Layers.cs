namespace Tamsel.Engine.Scenes;

/// <summary>The names of the 32 layers. The resource "Layers" lists the application's own, by index.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;

    private static string?[]? names;

    private static string?[] Names => names ??= Load();

    /// <summary>The index of a layer, or -1 when none has that name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int layer) => Names.ElementAtOrDefault(layer) ?? "";

    public static void Define(int layer, string name) => Names[layer] = name;

    internal static void Reset() => names = null;

    private static string?[] Load()
    {
        string?[] loaded = new string?[Count];
        loaded[Default] = "Default";
        loaded[IgnoreRaycast] = "Ignore Raycast";
        loaded[Ui] = "UI";
        foreach ((string name, int layer) in Resources.ReadData<Dictionary<string, int>>("Layers", ".json") ?? [])
            loaded[layer] = name;
        return loaded;
    }
}
