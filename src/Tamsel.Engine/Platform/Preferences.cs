using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Engine.Platform;

/// <summary>Small values kept by key between runs. Changes reach the disk within a second, and at pause and quit.</summary>
public static class Preferences
{
    private const double SaveIntervalSeconds = 1;

    private static readonly Lock Gate = new();
    private static JObject? values;
    private static bool isDirty;
    private static double nextSaveAt;

    private static string FilePath => Path.Combine(Host.Current.DataFolder, "preferences.json");

    private static JObject Values => values ??= Load();

    public static bool HasKey(string key)
    {
        lock (Gate)
            return Values.ContainsKey(key);
    }

    /// <summary>The stored number, or the fallback when the key is missing or holds another kind of value.</summary>
    public static int GetInt(string key, int fallback = 0) => Get(key, JTokenType.Integer, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, JTokenType.Float, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, JTokenType.String, fallback);

    public static void SetInt(string key, int value) => Change(all => all[key] = value);

    public static void SetFloat(string key, float value) => Change(all => all[key] = value);

    public static void SetString(string key, string? value) => Change(all => all[key] = value ?? "");

    public static void DeleteKey(string key) => Change(all => all.Remove(key));

    public static void DeleteAll() => Change(all => all.RemoveAll());

    /// <summary>Writes pending changes now. A failure is logged, and they are tried again with the next change.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!isDirty)
                return;

            try
            {
                AtomicFile.WriteAllText(FilePath, Values.ToString());
                isDirty = false;
                nextSaveAt = Time.PreciseUnscaledElapsed + SaveIntervalSeconds;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                nextSaveAt = double.PositiveInfinity;
                EngineLog.Error($"The preferences could not be saved: {failure.Message}");
            }
        }
    }

    internal static void SaveIfDue()
    {
        if (isDirty && Time.PreciseUnscaledElapsed >= nextSaveAt)
            Save();
    }

    internal static void Reset()
    {
        Save();
        values = null;
        isDirty = false;
        nextSaveAt = 0;
    }

    private static T Get<T>(string key, JTokenType kind, T fallback)
    {
        lock (Gate)
            return Values[key] is { } value && value.Type == kind ? value.Value<T>() ?? fallback : fallback;
    }

    private static void Change(Action<JObject> change)
    {
        lock (Gate)
        {
            change(Values);
            isDirty = true;
            nextSaveAt = Math.Min(nextSaveAt, Time.PreciseUnscaledElapsed + SaveIntervalSeconds);
        }
    }

    private static JObject Load()
    {
        EntryKind kind = Host.Current.Files.KindOf(FilePath);
        if (kind is EntryKind.Folder or EntryKind.Other)
        {
            // Reading a pipe would wait for ever, and a folder keeps the file from ever being written.
            Host.Current.Files.SetAside(FilePath, "not a file");
            return [];
        }

        try
        {
            return kind == EntryKind.File ? SceneData.Parse(File.ReadAllText(FilePath)) as JObject ?? [] : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Error($"The preferences could not be read: {failure.Message}");
            return [];
        }
    }
}
