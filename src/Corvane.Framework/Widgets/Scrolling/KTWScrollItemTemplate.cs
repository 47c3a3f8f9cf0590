namespace Corvane.Framework.Widgets;

/// <summary>A list's template under the name by which its widgets are pooled.</summary>
public sealed class KTWScrollItemTemplate(string window, KTWElementModel element, ScrollElementInfo info)
    : ScrollElementTemplate(element, info)
{
    public string Window { get; } = window;
}
