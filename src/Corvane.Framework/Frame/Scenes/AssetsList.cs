namespace Corvane.Framework.Frame;

/// <summary>The content of an ".assets" file: texts by asset id.</summary>
public sealed class AssetsList
{
    public Dictionary<string, string> Assets { get; set; } = [];
}
