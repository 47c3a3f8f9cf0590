using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>Tells the listeners of an extension, or of some packages, about the installs that concern them.</summary>
public sealed class PatchInstallFilter
{
    private readonly List<PatchFilterGroup<ExtensionFilterValidator, FilesInstalled>> _extensionFilter = [];
    private readonly List<PatchFilterGroup<PackageFilterValidator, Action>> _packageFilter = [];

    /// <param name="assets">Asset ids, with their paths.</param>
    public delegate void FilesInstalled(IReadOnlyList<KeyValuePair<string, string>> assets, string packageName);

    /// <param name="callback">Called once for each of the extensions that an install has.</param>
    public void AddFilesInstallFilter(string[] extensions, FilesInstalled callback)
    {
        foreach (string extension in extensions)
            _extensionFilter.Add(new(new ExtensionFilterValidator(extension), callback));
    }

    public string AddPackageInstallFilter(string packageName, Action callback, int version, string? id = null) =>
        AddPackageInstallFilter([packageName], callback, version, id);

    /// <returns>The id by which the filter can be removed.</returns>
    public string AddPackageInstallFilter(string[] packageNames, Action callback, int version, string? id = null)
    {
        id ??= Guid.NewGuid().ToString();
        _packageFilter.Add(new(new PackageFilterValidator(id, packageNames, version), callback));
        return id;
    }

    public bool RemovePackageFilter(string id) =>
        _packageFilter.Find(group => group.Validator.Id == id) is { } found && _packageFilter.Remove(found);

    public void ResetExtensionsFilter() => _extensionFilter.Clear();

    public void ResetPackagesFilter() => _packageFilter.Clear();

    /// <summary>A listener that throws is logged, and the others are still told.</summary>
    public void OnPatchInstalled(PatchInstallInfo info)
    {
        foreach ((ExtensionFilterValidator validator, FilesInstalled callback) in _extensionFilter.ToArray())
        {
            if (info.GetAssetsByExtension(validator.Extension) is { } assets)
                EngineLog.Guard(() => callback(assets, info.Name));
        }

        foreach ((PackageFilterValidator validator, Action callback) in _packageFilter.ToArray())
        {
            if (validator.Validate(info.Name, info.Version))
                EngineLog.Guard(callback);
        }
    }

    private sealed record PatchFilterGroup<TValidator, TCallback>(TValidator Validator, TCallback Callback)
        where TValidator : IPatchFilterValidator;
}
