namespace Corvane.Framework.Assets;

/// <summary>Decides whether an install concerns a listener.</summary>
public interface IPatchFilterValidator
{
    string? Id { get; }

    void Reset();

    bool Validate(params object?[] parameters);
}

/// <summary>Accepts one file extension.</summary>
public sealed class ExtensionFilterValidator(string extension) : IPatchFilterValidator
{
    public string? Id { get; set; }

    public string Extension => extension;

    public void Reset()
    {
    }

    public bool Validate(params object?[] parameters) => parameters is [string given, ..] && given == extension;
}

/// <summary>Accepts the installs of some packages, once every one of them has been installed.</summary>
public sealed class PackageFilterValidator(string id, string[] packages, int version) : IPatchFilterValidator
{
    private const int AnyVersion = -1;

    private readonly HashSet<string> _installed = [];

    public string Id => id;

    public bool IsAllPackagesCompleted => _installed.IsSupersetOf(packages);

    public void Reset() => _installed.Clear();

    /// <param name="parameters">The name and the version of the installed package.</param>
    public bool Validate(params object?[] parameters)
    {
        if (parameters is not [string name, int given] || (given != AnyVersion && given != version))
            return false;

        _installed.Add(name);
        return IsAllPackagesCompleted;
    }
}
