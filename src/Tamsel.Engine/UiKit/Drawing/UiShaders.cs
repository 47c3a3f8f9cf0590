namespace Tamsel.Engine.UiKit;

/// <summary>The names of the shaders that widgets are drawn with.</summary>
public static class UiShaders
{
    public const string Colored = "UI/Colored";

    /// <summary>Drains the colour as the widget's own colour goes from white to black.</summary>
    public const string Greyscale = "UI/Greyscale";

    public const string Additive = "UI/Additive";

    public const string AdditiveX2 = "UI/AdditiveX2";

    internal const string Text = "UI/Text";

    // In the world, unlike on the screen, things in front hide what is drawn.
    internal const string WorldColored = "UI/WorldColored";
    internal const string WorldText = "UI/WorldText";
}
