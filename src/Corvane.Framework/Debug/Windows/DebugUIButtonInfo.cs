namespace Corvane.Framework.Debug;

/// <summary>One button of a row drawn by <see cref="DebugUI.HorizontalButtonLayout"/>: its caption and what it does.</summary>
public readonly record struct DebugUIButtonInfo(string content, Action? callback)
{
    /// <summary>The caption.</summary>
    public string content { get; init; } = content ?? "";
}
