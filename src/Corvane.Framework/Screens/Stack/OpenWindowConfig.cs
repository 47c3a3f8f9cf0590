using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

/// <summary>One stacked screen and the layer that it is on.</summary>
public sealed class OpenWindowConfig(KTWContainer window, int layer)
{
    public KTWContainer Window { get; } = window;

    public object? Context { get; set; }

    public int Layer { get; } = layer;

    public override string ToString() => Window.ToString();
}
