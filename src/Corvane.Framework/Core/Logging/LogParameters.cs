namespace Corvane.Framework.Core;

/// <summary>One log category as the framework's configuration describes it.</summary>
public sealed class LogParameters
{
    /// <summary>The category text that callers pass.</summary>
    public string Id = "";

    public string Name = "";
    public string Color = "";
    public bool Enabled = true;
}
