using System.Collections;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Screens;

/// <summary>
/// A development screen that shows any text of any language in any candidate font, to see that each can be drawn.
/// </summary>
public sealed partial class LocalizationFontTester : Behaviour
{
    public const string ScreenName = "LocalizationTestScreen";
    public const string TestLabelName = "TestingLabel";

    private const string ObjectName = "LocalizationFontTester";
    private const Language NoLanguage = (Language)(-1);
    private const char KeySeparator = '.';

    /// <summary>The path that gives a label the font that labels have when they name none.</summary>
    private const string DefaultFont = "";

    private static readonly string[] FontFilePatterns = ["*.ttf", "*.otf"];

    private static LocalizationFontTester? instance;

    private readonly List<string> currentPrefix = [];
    private readonly Dictionary<string, string[]> langEntriesIDSplit = [];
    private readonly List<MenuItem> currentMenus = [];
    private IReadOnlyDictionary<string, string?> langEntries = new Dictionary<string, string?>();
    private KTWLabel? testLabel;
    private string? _currentFont;
    private string _currentFontName = FontName(null);

    public static LocalizationFontTester Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new SceneObject(ObjectName);
                instance = holder.AddComponent<LocalizationFontTester>();
                KeepAcrossScenes(holder);
            }

            return instance;
        }
    }

    /// <summary>The controls are drawn only while this is set.</summary>
    public bool visible { get; private set; }

    /// <summary>The test window, when its layout is there.</summary>
    public KTWContainer? currentScreen { get; private set; }

    /// <summary>The language whose texts are walked; -1 while the list of languages shows.</summary>
    public Language currentLang { get; private set; } = NoLanguage;

    /// <summary>The asset paths of the fonts to test in: the labels' default, then the font files among the assets.</summary>
    public string[] fonts { get; set; } = [];

    public int currentFontIndex { get; set; }

    /// <summary>The font of the test label; another path switches the label to it.</summary>
    public string? currentFont
    {
        get => _currentFont;
        set
        {
            if (value == _currentFont)
                return;

            _currentFont = value;
            _currentFontName = FontName(value);
            if (testLabel is { IsDestroyed: false })
                testLabel.ChangeLabelFont(value);
        }
    }

    /// <summary>A one-text-a-frame run is going on.</summary>
    public bool multiTesting { get; private set; }

    /// <summary>The menu path walked into, one key segment a level.</summary>
    public IReadOnlyList<string> CurrentPrefix => currentPrefix;

    /// <summary>The buttons of the current menu level, by name.</summary>
    public IReadOnlyList<MenuItem> CurrentMenus => currentMenus;

    /// <summary>Opens the test window on the debug layer, with the list of languages.</summary>
    public static void Show()
    {
        LocalizationFontTester tester = Instance;
        tester.visible = true;
        if (tester.currentScreen is not { IsDestroyed: false })
            tester.currentScreen = UIManager.Instance.SwitchScreen(ScreenName, (int)UILayer.Debug);
        tester.currentLang = NoLanguage;
        tester.currentPrefix.Clear();
        tester.testLabel = tester.currentScreen?.FindChild(TestLabelName) as KTWLabel;
        if (tester.fonts.Length > 0)
            tester.currentFont = tester.fonts[Math.Clamp(tester.currentFontIndex, 0, tester.fonts.Length - 1)];
    }

    /// <summary>Shows a text on the test label in the current font, and logs it.</summary>
    public void TestEntry(string? entryText)
    {
        EngineLog.Info(entryText ?? "");
        if (testLabel is not { IsDestroyed: false } label)
            return;

        if ((label.FontPath ?? DefaultFont) != (currentFont ?? DefaultFont))
            label.ChangeLabelFont(currentFont);
        UIUtils.SetText(label, entryText);
    }

    /// <summary>Takes every text of a language, leaving the game's own language as it is.</summary>
    public void SelectLanguage(Language lang)
    {
        EngineLog.Info($"Testing {lang}");
        langEntries = LocalizationManager.Instance.GetAllEntryForLang(lang);
        langEntriesIDSplit.Clear();
        foreach (string key in langEntries.Keys)
            langEntriesIDSplit[key] = key.Split(KeySeparator);
        RefreshCurrentMenuWithPrefix();
        currentLang = lang;
    }

    /// <summary>Shows one text a frame, until they run out or <see cref="StopMultiTest"/>.</summary>
    public IEnumerator MultiTest(IEnumerable<string?> entriesToTest)
    {
        multiTesting = true;
        try
        {
            foreach (string? entry in entriesToTest)
            {
                if (!multiTesting)
                    break;

                TestEntry(entry);
                yield return null;
            }
        }
        finally
        {
            multiTesting = false;
        }
    }

    /// <summary>Ends the running test at its next text.</summary>
    public void StopMultiTest() => multiTesting = false;

    /// <summary>The texts of every key that begins with the menu path, or of all keys at the top.</summary>
    public List<string?> EntriesUnderCurrentPrefix()
    {
        string prefix = string.Join(KeySeparator, currentPrefix);
        return
        [
            .. langEntries.Where(entry => entry.Key.StartsWith(prefix, StringComparison.Ordinal))
                .Select(entry => entry.Value),
        ];
    }

    /// <summary>Steps into a menu, or shows the text that an entry names.</summary>
    public void Open(MenuItem item)
    {
        if (item.isEntry)
        {
            string key = string.Join(KeySeparator, currentPrefix.Append(item.name));
            TestEntry(langEntries.GetValueOrDefault(key));
            return;
        }

        currentPrefix.Add(item.name);
        RefreshCurrentMenuWithPrefix();
    }

    public void Back()
    {
        if (currentPrefix.Count == 0)
            return;

        currentPrefix.RemoveAt(currentPrefix.Count - 1);
        RefreshCurrentMenuWithPrefix();
    }

    /// <summary>Shows every text of every language in every font, all at once.</summary>
    public void TestEverything()
    {
        for (int font = 0; font < fonts.Length; font++)
        {
            currentFontIndex = font;
            currentFont = fonts[font];
            foreach (Language lang in Enum.GetValues<Language>())
            {
                SelectLanguage(lang);
                foreach (string? text in langEntries.Values)
                    TestEntry(text);
            }
        }
    }

    /// <summary>Steps through the fonts, round from either end.</summary>
    public void ChangeFont(int step)
    {
        if (fonts.Length == 0)
            return;

        currentFontIndex = (((currentFontIndex + step) % fonts.Length) + fonts.Length) % fonts.Length;
        currentFont = fonts[currentFontIndex];
    }

    public void Close()
    {
        UIManager.Instance.CloseScreen(currentScreen);
        currentScreen = null;
        visible = false;
    }

    /// <summary>How the font of a path is called on the tester's buttons.</summary>
    public static string FontName(string? path) => string.IsNullOrEmpty(path) ? "Default font" : path;

    protected override void OnCreate() => fonts = [DefaultFont, .. FontFilesAmongAssets()];

    private static IEnumerable<string> FontFilesAmongAssets()
    {
        string folder = Path.Combine(Host.Current.AssetsFolder, "resources");
        if (!Directory.Exists(folder))
            return [];

        return FontFilePatterns
            .SelectMany(pattern => Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    private void RefreshCurrentMenuWithPrefix()
    {
        int depth = currentPrefix.Count;
        var items = new SortedDictionary<string, MenuItem>(StringComparer.Ordinal);
        foreach (string[] segments in langEntriesIDSplit.Values)
        {
            if (segments.Length <= depth || !IsUnderCurrentPrefix(segments))
                continue;

            // A segment that both ends a key and leads further opens its level, where "Test All" reaches both.
            string name = segments[depth];
            bool isEntry = depth > 0 && segments.Length == depth + 1;
            if (!items.TryGetValue(name, out MenuItem? known) || (known.isEntry && !isEntry))
                items[name] = new MenuItem(name, isEntry);
        }

        currentMenus.Clear();
        currentMenus.AddRange(items.Values);
    }

    private bool IsUnderCurrentPrefix(string[] segments)
    {
        for (int i = 0; i < currentPrefix.Count; i++)
        {
            if (segments[i] != currentPrefix[i])
                return false;
        }

        return true;
    }

    /// <summary>A button of the menu: a key segment that either shows a text or opens the level below.</summary>
    public sealed record MenuItem(string name, bool isEntry)
    {
        /// <summary>What its button reads.</summary>
        public string Caption { get; } = isEntry ? "[CLICK-TO-TEST] " + name : name;
    }
}
