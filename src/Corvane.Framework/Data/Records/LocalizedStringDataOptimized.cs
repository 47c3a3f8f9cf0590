namespace Corvane.Framework.Data;

/// <summary>The texts of one language, by key.</summary>
public class LocalizedStringDataOptimized : GameData
{
    public Dictionary<string, string?>? Values { get; set; }
}
