using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Keeps up to 256 named flags for the length of the run, as the pixels of a texture.</summary>
public static class PixelStorage
{
    private const int Capacity = 256;
    private const float LeastRedOfTrue = 0.1f;

    private static readonly Texture tex = new(Capacity, 1);

    /// <summary>Each flag's column.</summary>
    private static readonly Dictionary<string, int> pixelDic = [];

    public static bool Get(string name, bool defaultValue = false) =>
        pixelDic.TryGetValue(name, out var column) ? tex.GetPixel(column, 0).R > LeastRedOfTrue : defaultValue;

    public static void Set(string name, bool value)
    {
        var column = pixelDic.GetValueOrDefault(name, pixelDic.Count);
        if (column >= Capacity)
        {
            Log.Error("no more room");
            return;
        }

        pixelDic[name] = column;
        tex.SetPixel(column, 0, value ? Color.White : Color.Black);
    }
}
