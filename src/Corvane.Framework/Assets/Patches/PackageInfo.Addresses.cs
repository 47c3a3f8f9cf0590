namespace Corvane.Framework.Assets;

public sealed partial class PackageInfo
{
    public const string ManifestName = "manifest.patch";

    public PackageInfo()
    {
    }

    public PackageInfo(Uri baseBucketUrl, string name)
    {
        Name = name;
        Initialize(baseBucketUrl);
    }

    /// <summary>The address of the package's folder; empty until <see cref="Initialize"/>.</summary>
    public string BucketUrl { get; private set; } = "";

    public string ManifestUrl { get; private set; } = "";

    public void Initialize(Uri baseBucketUrl)
    {
        BucketUrl = new Uri(baseBucketUrl, Uri.EscapeDataString(Name) + "/").AbsoluteUri;
        ManifestUrl = BucketUrl + ManifestName;
    }

    public string GetManifestUrl(int version) => ManifestUrl.Insert(ManifestUrl.LastIndexOf('.'), $"_{version}");

    /// <summary>Escapes the name, so that it means to the server what it means on the disk.</summary>
    public string GetFileUrl(string fileName) =>
        BucketUrl + string.Join('/', fileName.Split('/', '\\').Select(Uri.EscapeDataString));
}
