namespace Corvane.Framework.Widgets;

/// <summary>Finds the object template that a widget's scene object is made from.</summary>
public static class PrefabCacheManager
{
    public const string DefaultPrefab = "KeltWin_Area";

    private const string FallbackFolder = "GUI/Prefabs";

    private static readonly Dictionary<string, SceneObject?> PrefabsCache = [];

    private static readonly Dictionary<Type, string> DefaultPrefabsMap = new()
    {
        [typeof(KTWElement)] = DefaultPrefab,
        [typeof(KTWButton)] = "KeltWin_Button",
        [typeof(KTWLabel)] = "KeltWin_Label",
        [typeof(KTWToggle)] = "KeltWin_Toggle",
        [typeof(KTWImage)] = "KeltWin_Image",
        [typeof(KTWEditText)] = "KeltWin_EditText",
        [typeof(KTWScrollBar)] = "KeltWin_ScrollBar",
        [typeof(KTWScrollArea)] = "KeltWin_ScrollArea",
        [typeof(KTWSprite)] = "KeltWin_Sprite",
        [typeof(KTWProgressBar)] = "KeltWin_ProgressBar",
        [typeof(KTWPrefab)] = "KeltWin_Prefab",
    };

    private static string? _prefabPath;

    /// <summary>Sets the folder that is searched before the toolkit's own, and forgets what was found so far.</summary>
    public static void Initialize(string? prefabPath)
    {
        _prefabPath = prefabPath;
        PrefabsCache.Clear();
    }

    /// <summary>The template of that name, or without a name the default one of the widget class.</summary>
    public static SceneObject? GetPrefab(string? name, Type widgetType)
    {
        if (string.IsNullOrEmpty(name))
            name = GetDefaultPrefab(widgetType);
        if (!PrefabsCache.TryGetValue(name, out var template))
            PrefabsCache[name] = template = Load(_prefabPath, name) ?? Load(FallbackFolder, name);
        return template;
    }

    public static void SetDefaultPrefab(Type widgetType, string name) => DefaultPrefabsMap[widgetType] = name;

    internal static string GetDefaultPrefab(Type widgetType) =>
        DefaultPrefabsMap.GetValueOrDefault(widgetType, DefaultPrefab);

    private static SceneObject? Load(string? folder, string name) =>
        string.IsNullOrEmpty(folder) ? null : Resources.Load<SceneObject>($"{folder.TrimEnd('/')}/{name}");
}
