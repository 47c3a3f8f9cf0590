namespace Corvane.Framework.Assets;

/// <summary>The settings in "Config/patch.config".</summary>
public sealed class PatchConfiguration
{
    public bool IsEnabled { get; set; }

    /// <summary>The name of the content bucket.</summary>
    public string? Bucket { get; set; }

    /// <summary>The name of the hotfix package, which is always the application's version.</summary>
    public string Folder { get; set; } = "";

    /// <summary>The seconds between two looks for new versions.</summary>
    public float Tick { get; set; } = 30;
}
