namespace Corvane.Framework.Widgets;

/// <summary>Measures the largest slot among the windows that a list maps to types.</summary>
public class ScrollElementTemplateManager
{
    public ScrollElementTemplateManager(ScrollElementInfo info)
    {
        foreach (string window in info.WindowsMap.Values)
        {
            var template = new ScrollElementTemplate(ScrollElementTemplate.FindModel(window), info);
            Width = Math.Max(Width, template.Width);
            Height = Math.Max(Height, template.Height);
        }
    }

    public float Width { get; }

    public float Height { get; }
}
