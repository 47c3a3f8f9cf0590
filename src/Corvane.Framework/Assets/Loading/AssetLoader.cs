/*
 * Fills the Data of an AssetLoadInfo, within one call in Load or over several frames in LoadAsync.
 * Both look first for a bundle already in memory, then go by the origin of the main asset:
 * resources are loaded by the type mapped to their extension, while files are read and go through
 * Accept to a processor or are stored raw. For a container, Data should then be a bundle, whose
 * members are put into the children before the bundle is let go.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;

namespace Corvane.Framework.Assets;

/// <summary>Reads an asset's file, at once or as a routine, and hands it to the processor of its extension.</summary>
public sealed class AssetLoader(AssetProcessorManager processorsManager)
{
    private readonly DefaultProcessor _defaultProcessor = new();

    /// <summary>What resources and bundle members are loaded as.</summary>
    private readonly Dictionary<string, Type> _typeByExtensionMap = new()
    {
        [".prefab"] = typeof(SceneObject),
        [".png"] = typeof(Texture),
        [".psd"] = typeof(Texture),
        [".jpg"] = typeof(Texture),
        [".mp3"] = typeof(AudioClip),
        [".ogg"] = typeof(AudioClip),
        [".txt"] = typeof(string),
        [".json"] = typeof(string),
        [".mat"] = typeof(Material),
        [".otf"] = typeof(Font),
        [".ttf"] = typeof(Font),
        [".asset"] = typeof(EngineObject),
    };

    public AssetLoader(IAssetProcessor[] processors)
        : this(new AssetProcessorManager(processors))
    {
    }

    /// <summary>
    /// Read when an unload is scheduled, so a change does not affect bundles that are already
    /// waiting.
    /// </summary>
    public static float assetBundleDelayedDataUnloadDelayInSeconds { get; set; } = 1;

    /// <summary>Keeps a bundle for a moment after its members were taken out.</summary>
    public bool useDelayedAssetBundleDataUnload { get; set; } = true;

    /// <summary>Whether special characters of file addresses are escaped.</summary>
    public bool EscapeUrl { get; set; }

    public static IEnumerator UnloadAssetBundleObjectMemoryAsync(float delay, AssetBundle? bundle)
    {
        // The bundle may be unloaded by someone else during the wait. A destroyed engine object
        // compares equal to null, so the check after it also prevents a second unload.
        yield return Wait.Seconds(delay);
        if (bundle != null)
            bundle.Unload();
    }

    /// <summary>Registers an extension's engine type and processor. Only the type may replace an earlier one.</summary>
    public void AddExtension(string extension, Type type, IAssetProcessor processor)
    {
        _typeByExtensionMap[extension] = type;
        processorsManager.AddProcessor(extension, processor);
    }

    public Type? GetResourceType(string extension) => _typeByExtensionMap.GetValueOrDefault(extension);

    /// <summary>The type that files with this extension become; null when that is not known before loading.</summary>
    public Type? GetResultType(string extension) =>
        processorsManager.GetProcessor(extension)?.ResultType ?? GetResourceType(extension);

    public void ProcessData(object data, AssetLoadInfo unit)
    {
        // An extension without a registered processor falls back to the default one, so data is
        // processed either way.
        IAssetProcessor processor = processorsManager.GetProcessor(unit.mainAsset.Extension) ?? _defaultProcessor;
        unit.Data = processor.Process(unit.Id, data);
    }

    public void Load(AssetLoadInfo unit)
    {
        // A bundle found here belongs to an earlier load, so the method returns before the steps
        // that fill children and unload.
        if (TryUseLoadedBundle(unit))
            return;

        AssetPath path = unit.mainAsset;
        // The condition does the loading itself: TryLoadResource sets Data, and a resource that
        // succeeds then fails both IsFile tests below. Only an unknown extension gives the
        // warning.
        if (path.Origin == AssetOrigin.Resources && !TryLoadResource(unit))
            Log.Warning("{0} File will not be loaded", DescribeMissingType(path));
        else if (IsFile(path) && path.Extension == AssetBundle.Extension)
            Accept(new AssetFileReader(PathHelper.CleanPath(path.Source), path.Origin), unit);
        else if (IsFile(path))
            Accept(Request(path), unit);

        // Without a bundle the children are left untouched and Data keeps whatever was loaded.
        if (!unit.IsContainer || unit.Data is not AssetBundle bundle)
            return;

        foreach (AssetLoadInfo child in unit.children)
            LoadMember(bundle, child);
        // The children now hold the results; clearing Data keeps the unit from handing out a
        // bundle that is about to be unloaded.
        unit.Data = null;

        // The delayed unload runs as its own routine, so Load returns without waiting for it.
        if (useDelayedAssetBundleDataUnload)
            SystemUpdater.StartCoroutine(UnloadLater(bundle));
        else
            bundle.Unload();
    }

    /// <summary>As <see cref="Load"/>, with a frame for each file or member.</summary>
    public IEnumerator LoadAsync(AssetLoadInfo unit)
    {
        if (TryUseLoadedBundle(unit))
            yield break;

        yield return null;
        AssetPath path = unit.mainAsset;
        // Here an unknown extension ends the routine with an exception, where Load only logs a
        // warning.
        if (path.Origin == AssetOrigin.Resources && !TryLoadResource(unit))
            throw new InvalidOperationException(DescribeMissingType(path));
        if (IsFile(path))
            Accept(RequestAndReport(path), unit);

        if (!unit.IsContainer)
            yield break;

        // When Data is no bundle this is null, and the loop still visits every child, logging an
        // error for each.
        var bundle = unit.Data as AssetBundle;
        foreach (AssetLoadInfo child in unit.children)
        {
            yield return null;
            TryLoadMember(bundle, child);
        }

        unit.Data = null;
        // Unlike in Load, the delay is part of this routine, which ends only after the bundle has
        // been unloaded.
        if (useDelayedAssetBundleDataUnload)
            yield return UnloadLater(bundle);
        else
            bundle?.Unload();
    }

    private static bool IsFile(AssetPath path) =>
        path.Origin is AssetOrigin.StreamingAssets or AssetOrigin.PersistentDataPath;

    private static string DescribeMissingType(AssetPath path) =>
        $"Could not get type for extension '{path.Extension}' in : '{path.Id}'";

    private static IEnumerator UnloadLater(AssetBundle? bundle) =>
        UnloadAssetBundleObjectMemoryAsync(assetBundleDelayedDataUnloadDelayInSeconds, bundle);

    private static object? LoadResource(Type type, string name, string extension)
    {
        if (type != typeof(string))
            return Resources.Load(type, name);

        // The engine has no type for texts, so they are read from its folder here.
        return Resources.PathOf(name, extension) is { } file ? File.ReadAllText(file) : null;
    }

    private static bool TryUseLoadedBundle(AssetLoadInfo unit)
    {
        // Only units that ask for the bundle alone can reuse one, matched by its name against the
        // unit's Id.
        if (!unit.LoadBundleOnly || AssetBundle.FindLoaded(unit.Id) is not { } bundle)
            return false;

        unit.Data = bundle;
        return true;
    }

    /// <returns>False when the extension stands for no engine type.</returns>
    private bool TryLoadResource(AssetLoadInfo unit)
    {
        AssetPath path = unit.mainAsset;
        if (GetResourceType(path.Extension) is not { } type)
            return false;

        // Taking the extension out joins what stood around it, which could spell a way out of the root.
        string name = path.Source.Replace(path.Extension, "");
        // Every occurrence of the extension is removed, so "ui/icon.png" becomes "ui/icon", but
        // "..png./x.png" becomes "../x"; hence the check comes after the removal. A rejected or
        // missing resource leaves Data null and still returns true, since the result tells only
        // whether the type was known.
        unit.Data = PathHelper.IsConfined(name) ? LoadResource(type, name, path.Extension) : null;
        return true;
    }

    private AssetRequest Request(AssetPath path) => new(EscapeUrl ? PathHelper.EscapeURL(path.Source) : path.Source);

    private AssetRequest RequestAndReport(AssetPath path)
    {
        AssetRequest request = Request(path);
        // The error is logged but the request is returned all the same, so Accept still receives
        // it.
        if (request.Error != null)
            EngineLog.Error(request.Error);
        return request;
    }

    private void Accept(object content, AssetLoadInfo unit)
    {
        // Without processing, Data becomes the reader or request itself, not the content decoded
        // from it.
        if (unit.processData)
            ProcessData(content, unit);
        else
            unit.Data = content;
    }

    /// <summary>
    /// Members bypass the processors. An extension missing from the map passes a null type, which
    /// yields the raw bytes, and a member missing from the archive yields null.
    /// </summary>
    private void LoadMember(AssetBundle bundle, AssetLoadInfo child) =>
        child.Data = bundle.LoadAsset(child.mainAsset.Source, GetResourceType(child.mainAsset.Extension));

    private void TryLoadMember(AssetBundle? bundle, AssetLoadInfo child)
    {
        // A missing bundle or damaged member is logged for its own child, so the loop in LoadAsync
        // goes on to the next one and reaches the unloading.
        try
        {
            LoadMember(bundle ?? throw new InvalidOperationException("The bundle is not loaded."), child);
        }
        catch (Exception exception) when (exception is InvalidOperationException or InvalidDataException)
        {
            Log.Error("Could not load assets {0}\n{1}", child.mainAsset.Source, exception.Message);
        }
    }
}
