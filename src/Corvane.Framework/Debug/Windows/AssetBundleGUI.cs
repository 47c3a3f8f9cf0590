/*
 * Draws a debug window in immediate mode and runs its buttons' actions while the table is being
 * drawn. Show makes the single window and Init builds its rows from the configuration and the
 * loaded bundles; after that, an OnGui pass refreshes the loaded flags, then draws the toolbar and
 * the rows. Rows are tied to bundles and packages by name. The drawing code searches
 * loadedBundles, a snapshot, so Refresh has to run before it. Close undoes what Show set up.
 */
using System.Globalization;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// A table of the application's asset bundles, with how each is used, how far its package has come and whether it is
/// loaded, and the buttons to download, remove, load and unload them.
/// </summary>
public sealed class AssetBundleGUI : Behaviour
{
    public const string LogId = "AssetBundleGUI";
    public const string COL_NAME = "Name";
    public const string COL_USAGE = "Usage";
    public const string COL_STATUS = "Status";
    public const string COL_PACKAGE_ACTION = "PackageAction";
    public const string COL_LOADING_ACTION = "LoadingAction";
    public const string COL_SCROLLBAR = "Scroll";

    /// <summary>The height of the toolbar and its buttons, as a share of the screen's.</summary>
    public const float bigButtonHeightRatio = 0.07f;

    /// <summary>The width of the "X" button, as a share of the screen's.</summary>
    private const float CloseWidthRatio = 0.05f;

    /// <summary>Seconds between two looks at a bundle that is being fetched.</summary>
    private const float LoadRefreshSeconds = 0.1f;

    private static readonly Color LoadedColor = HouseColors.Go;
    private static readonly Color UnloadColor = HouseColors.Coral;

    /// <summary>A row keeps no room at its sides, so that its columns fill the table's width exactly.</summary>
    private static readonly GuiInsets RowPadding = new(0, 0, 2, 2);

    /// <summary>
    /// Indexed by the enum's numeric value, as StatusNames is, so both enums must number their
    /// members from 0 without gaps.
    /// </summary>
    private static readonly string[] UsageNames = Enum.GetNames<AssetBundleUsage>();
    private static readonly string[] StatusNames = Enum.GetNames<PackageStatus>();

    private static AssetBundleGUI? instance;

    public KTWContainer? currentScreen;
    public List<AssetBundle> loadedBundles = [];
    /// <summary>
    /// Shares of the screen's width by column key; Column and OnGui multiply them into pixels.
    /// </summary>
    public Dictionary<string, float> columnSizes;
    public List<BundleDesc> bundles = [];
    public Vector2 scrollPosition;
    public GuiTexture? whiteBg;

    // Made once, so that a pass allocates nothing for them.
    private readonly GuiStyle _verticalScrollbar = new(Gui.Skin.VerticalScrollbar);
    /// <summary>
    /// Differs from _oddRow in the background alone, which Init sets on the odd style to stripe the
    /// table.
    /// </summary>
    private readonly GuiStyle _evenRow = new(Gui.Skin.Box) { Padding = RowPadding };
    private readonly GuiStyle _oddRow = new(Gui.Skin.Box) { Padding = RowPadding };
    /// <summary>
    /// Null when nothing is configured; then Init adds no rows and Refresh does nothing.
    /// </summary>
    private AssetBundleConfig? _configuration;

    public AssetBundleGUI()
    {
        // The scroll bar has a weight of its own beside the five cells, so that the rows leave
        // room for it. A new column needs an entry here, or looking up its width throws.
        var weights = new WeightToRatioConverter<string>(1)
        {
            { COL_NAME, 25 },
            { COL_USAGE, 15 },
            { COL_STATUS, 15 },
            { COL_PACKAGE_ACTION, 15 },
            { COL_LOADING_ACTION, 15 },
            { COL_SCROLLBAR, 5 },
        };
        columnSizes = weights.GetWeightTable();
    }

    /// <summary>The open window, or null.</summary>
    public static AssetBundleGUI? Instance => instance;

    /// <summary>Opens the window, unless it is open already, and holds the game's touches while it is.</summary>
    public static void Show()
    {
        if (instance != null)
            return;

        instance = new SceneObject(nameof(AssetBundleGUI)).AddComponent<AssetBundleGUI>();

        // It stays open, holding its lock, until it is closed, whatever scene comes.
        KeepAcrossScenes(instance);
        instance.Init();
        // The lock is held under LogId, and Close must release it with the same id.
        Finger.LockControl(LogId);
        LogViewer.SwitchOn(false);
    }

    public static void Close()
    {
        if (instance == null)
            return;

        Finger.UnlockControl(LogId);
        UIManager.Instance.CloseScreen(instance.currentScreen);
        instance.currentScreen = null;
        LogViewer.SwitchOn(true);
        Destroy(instance.SceneObject);
        // Cleared here rather than left to OnDestroy, so that Show can open a new window straight
        // away.
        instance = null;
    }

    /// <summary>Opens the backdrop and lists the configured bundles, then those loaded that the configuration lacks.</summary>
    public void Init()
    {
        currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
        whiteBg = DebugUI.GetWhiteTexture();
        _oddRow.Background = whiteBg;
        bundles.Clear();
        _configuration = AssetBundleConfig.Configured;
        // The rows stay empty without a configuration, even if bundles are loaded, and OnGui shows
        // NoBundles instead.
        if (_configuration is not { } configuration)
            return;

        // Configured names come first, in their own order. With a and b configured and b and c
        // loaded, the rows are a, b, c.
        List<string> names = [.. configuration.bundleDescriptions.Select(description => description.name)];
        foreach (AssetBundle bundle in AssetBundle.AllLoaded)
        {
            if (!names.Contains(bundle.Name))
                names.Add(bundle.Name);
        }

        foreach (string name in names)
        {
            AssetBundleDescription? description = configuration.GetBundleDescription(name);
            // The row list is settled here: Refresh updates flags but adds no rows, so an
            // unconfigured bundle loaded later doesn't appear until Init runs again.
            bundles.Add(new BundleDesc
            {
                name = name,
                desc = description,
                isLoaded = AssetBundle.FindLoaded(name) != null,
                dependencies = [.. description?.dependencies ?? []],
            });
        }
    }

    /// <summary>Marks each row loaded or not, as the bundles are now.</summary>
    public void Refresh()
    {
        if (_configuration is null)
            return;

        // Refilled before the rows are marked, because IsLoaded searches this list and not
        // AssetBundle.AllLoaded.
        loadedBundles.Clear();
        loadedBundles.AddRange(AssetBundle.AllLoaded);
        foreach (BundleDesc row in bundles)
            row.isLoaded = IsLoaded(row.name);
    }

    /// <summary>What the status cell of a downloadable bundle reads.</summary>
    internal static string StatusText(PackageStatus status, float progress, int version) => status switch
    {
        PackageStatus.Downloading => (progress * 100).ToString(CultureInfo.InvariantCulture) + "%",
        PackageStatus.Downloaded => "v" + version.ToString(CultureInfo.InvariantCulture),
        _ => StatusNames[(int)status],
    };

    private const string NoBundles = "This build has no asset bundles.";

    protected override void OnGui()
    {
        // Loads and unloads can happen outside this window, so the flags are renewed before
        // anything is drawn from them.
        Refresh();
        DrawToolbar();
        // Worked out again on each pass, so that the bar follows a change of screen size as the
        // columns do.
        _verticalScrollbar.FixedWidth = columnSizes[COL_SCROLLBAR] * Gui.ScreenWidth;
        scrollPosition = Gui.BeginScrollView(scrollPosition, Gui.Skin.HorizontalScrollbar, _verticalScrollbar);
        Gui.BeginVertical();
        for (int i = 0; i < bundles.Count; i++)
            DrawBundle(i, bundles[i]);
        if (bundles.Count == 0)
            Gui.Label(NoBundles, DebugUI.defaultScaledLabelStyle);
        Gui.EndVertical();
        Gui.EndScrollView();
        if (CloudDebugFunctionManager.IsUpdating)
            Gui.Label("Updating...", DebugUI.defaultScaledLabelStyle);
    }

    protected override void OnDestroy()
    {
        // A closed window may be destroyed after a new one has opened; the comparison keeps it
        // from clearing its successor's reference.
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Null while there is no PatchManager. Callers then leave the package cells blank and remove
    /// nothing.
    /// </summary>
    private static PackageManager? Packages =>
        PatchManager.Exists ? GameDataBroker.Instance.GetManager<PackageManager>() : null;

    /// <summary>
    /// A row without a description compares null with the enum value and so counts as not
    /// downloadable.
    /// </summary>
    private static bool IsDownloadable(BundleDesc row) => row.desc?.usage == AssetBundleUsage.Downloadable;

    private bool IsLoaded(string name)
    {
        foreach (AssetBundle bundle in loadedBundles)
        {
            if (bundle.Name == name)
                return true;
        }

        return false;
    }

    private void DrawToolbar()
    {
        float height = Gui.ScreenHeight * bigButtonHeightRatio;
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        Gui.BeginHorizontal(null, GuiOption.Width(Gui.ScreenWidth), GuiOption.Height(height));
        if (Gui.Button("REFRESH", button, GuiOption.Height(height)))
            Refresh();
        if (Gui.Button("REMOVE ALL", button, GuiOption.Height(height)))
            RemoveAll();
        if (Gui.Button("UNLOAD ALL", button, GuiOption.Height(height)))
            UnloadAll();
        if (Gui.Button("X", button, GuiOption.Width(Gui.ScreenWidth * CloseWidthRatio), GuiOption.Height(height)))
        {
            Close();
            // Close has just given up this window, so the pass is left here instead of going on to
            // the rows.
            Gui.ExitPass();
        }

        Gui.EndHorizontal();
    }

    private void RemoveAll()
    {
        foreach (BundleDesc row in bundles)
        {
            // Rows of other usages have no package to remove. Loaded bundles aren't unloaded by
            // this; UnloadAll does that.
            if (IsDownloadable(row))
                Packages?.Remove(row.name);
        }
    }

    private void UnloadAll()
    {
        // Loops over a copy, so that unloading can take bundles out of AllLoaded without
        // disturbing the loop. This reaches loaded bundles that have no row, too.
        foreach (AssetBundle bundle in AssetBundle.AllLoaded.ToList())
            bundle.Unload();
    }

    private void DrawBundle(int index, BundleDesc row)
    {
        Gui.BeginHorizontal(index % 2 == 1 ? _oddRow : _evenRow);
        GuiStyle label = DebugUI.defaultScaledLabelStyle;
        // The style is shared with the other debug windows, so its colour is kept and put back
        // once the name is drawn; otherwise the later cells would be coloured as well.
        Color labelColor = label.TextColor;
        if (IsLoaded(row.name))
            label.TextColor = LoadedColor;
        Gui.Label(row.name, label, GuiOption.ExpandWidth(true), Column(COL_NAME));
        label.TextColor = labelColor;

        // The "~" marks a loaded bundle that the configuration doesn't list.
        Gui.Label(row.desc is { } description ? UsageNames[(int)description.usage] : "~", label, GuiOption.ExpandWidth(true), Column(COL_USAGE));
        Gui.Label(StatusOf(row), label, GuiOption.ExpandWidth(true), Column(COL_STATUS));
        DrawPackageAction(row);
        DrawLoadingAction(row);
        Gui.EndHorizontal();
    }

    private static string StatusOf(BundleDesc row)
    {
        if (!IsDownloadable(row) || Packages is not { } packages)
            return "";

        PackageStatus status = packages.GetStatus(row.name);
        // Progress is a fraction and isn't rounded: 0.25 reads "25%" while downloading. Version 3
        // reads "v3" once downloaded, and other statuses show their enum name.
        return StatusText(status, packages.GetProgress(row.name), PatchManager.Instance.GetPackageVersion(row.name));
    }

    private void DrawPackageAction(BundleDesc row)
    {
        GuiOption width = Column(COL_PACKAGE_ACTION);
        if (!IsDownloadable(row) || Packages is not { } packages)
        {
            // The empty label keeps the column's width, so that the loading button stays in line
            // with those of other rows.
            Gui.Label("", DebugUI.defaultScaledLabelStyle, width);
            return;
        }

        // Any status but None offers "Remove", so a package that is still downloading can be
        // removed too.
        if (packages.GetStatus(row.name) == PackageStatus.None)
        {
            if (Gui.Button("Download", DebugUI.defaultScaledButtonStyle, width))
                packages.Require(row.name);
        }
        else if (Gui.Button("Remove", DebugUI.defaultScaledButtonStyle, width))
        {
            packages.Remove(row.name);
        }
    }

    private void DrawLoadingAction(BundleDesc row)
    {
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        // Kept because the button style is shared; both branches recolour it, and the last line
        // puts it back.
        Color buttonColor = button.TextColor;
        GuiOption width = Column(COL_LOADING_ACTION);
        if (row.isLoaded)
        {
            button.TextColor = UnloadColor;
            if (Gui.Button("Unload", button, width))
                Unload(row.name);
        }
        else
        {
            button.TextColor = LoadedColor;
            // Nothing here waits for the fetch. The button turns to "Unload" when a later Refresh
            // finds the bundle loaded.
            if (Gui.Button("Load", button, width))
                new AssetFetcher<AssetBundle>(row.name).Fetch(null, null, LoadRefreshSeconds);
        }

        button.TextColor = buttonColor;
    }

    private void Unload(string name)
    {
        // Searches the snapshot; a name missing from it is logged and doesn't throw.
        if (loadedBundles.Find(bundle => bundle.Name == name) is { } bundle)
            bundle.Unload();
        else
            Log.ErrorCategory(LogId, "Bundle '{0}' is set as LOADED although it hasn't been", name);
        // Runs in both cases, so that the rows still to be drawn in this pass see the new state.
        // It leaves the row list itself alone, which OnGui is looping over.
        Refresh();
    }

    private GuiOption Column(string key) => GuiOption.Width(columnSizes[key] * Gui.ScreenWidth);

    /// <summary>One row of the table.</summary>
    public sealed class BundleDesc
    {
        /// <summary>
        /// The key by which the row finds its loaded bundle, its package and its version.
        /// </summary>
        public string name = "";

        /// <summary>Null for a loaded bundle that the configuration doesn't list.</summary>
        public AssetBundleDescription? desc;

        /// <summary>
        /// As of the last Init or Refresh; it chooses between "Load" and "Unload".
        /// </summary>
        public bool isLoaded;
        public List<string> dependencies = [];

        /// <summary>Never filled.</summary>
        public List<string> assets = [];
    }
}
