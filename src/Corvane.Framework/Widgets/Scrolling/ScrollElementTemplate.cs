namespace Corvane.Framework.Widgets;

/// <summary>The record that a list's widgets are built from, and the size of the slot that each takes.</summary>
public class ScrollElementTemplate(KTWElementModel element, ScrollElementInfo info)
{
    public KTWElementModel Element { get; } = element;

    public float Width { get; } = element.Width * element.XScale + info.BetweenSpace.X;

    public float Height { get; } = element.Height * element.YScale + info.BetweenSpace.Y;

    public bool IsAssetLoaded { get; set; }

    /// <summary>The first child of a registered window, or the window itself when it has none.</summary>
    internal static KTWElementModel FindModel(string window)
    {
        var model = KTWWindowManager.Instance.GetRegisteredWindow(window);
        return model.Children.Count == 0 ? model : model.Children[0];
    }
}
