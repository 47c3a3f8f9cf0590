namespace Corvane.Framework.Assets;

/// <summary>The record of where one asset id was found.</summary>
public sealed class AssetPath(string id)
{
    public string Id => id;

    /// <summary>What to read: an address, a resource name, or a member's name inside its bundle.</summary>
    public string Source
    {
        get;
        set
        {
            field = value;
            if (!string.IsNullOrEmpty(value))
                Extension = Path.GetExtension(value);
        }
    } = "";

    /// <summary>The extension of <see cref="Source"/>, with its dot.</summary>
    public string Extension { get; private set; } = "";

    public AssetOrigin Origin { get; set; }

    /// <summary>Whether what is cached for this id, if anything, is out of date.</summary>
    public bool HasChanged { get; set; } = true;

    public string? BundleName { get; set; }

    public AssetPath? Bundle { get; set; }

    public void Invalidate()
    {
        HasChanged = true;
        Bundle?.HasChanged = true;
    }

    public override string ToString() => $"Id : {Id} / Path : {Source} Origin : {Origin} / Parent : {BundleName}";
}
