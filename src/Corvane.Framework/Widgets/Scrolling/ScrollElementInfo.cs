namespace Corvane.Framework.Widgets;

/// <summary>Tells a scroll area which window shows each entry of its data, and how to lay the entries out.</summary>
public class ScrollElementInfo(Func<object, string?>? resolveWindow, Func<object, object?>? resolveData)
{
    /// <summary>The record for entries that are not mapped, when there is no <see cref="ResolveWindow"/>.</summary>
    public KTWElementModel? windowModel;

    public ScrollElementInfo() : this(null, null) { }

    /// <summary>The window for the entries of exactly each type.</summary>
    public Dictionary<Type, string> WindowsMap { get; } = [];

    /// <summary>The length of the zone in which entries have a widget, as a multiple of the area's.</summary>
    public float DetectZoneScale { get; set; } = 1;

    /// <summary>Added to the size of every slot, and to the margins of its widget.</summary>
    public Vector2 BetweenSpace { get; set; }

    /// <summary>Whether plain children that are inserted are laid out side by side.</summary>
    public bool IncludeElementWidth { get; set; }

    /// <summary>Whether plain children that are inserted are laid out one under another.</summary>
    public bool IncludeElementHeight { get; set; }

    /// <summary>Wraps the entries into lines across the scroll axis.</summary>
    public bool IsMultiLine { get; set; }

    /// <summary>Keeps the entries from being touched for a few frames after each drag.</summary>
    public bool LockWhenMoving { get; set; }

    /// <summary>Picks the window of an entry whose type is not mapped; none leaves the entry out.</summary>
    public Func<object, string?>? ResolveWindow { get; set; } = resolveWindow;

    /// <summary>Gives what an entry's widget is bound to, in place of the entry.</summary>
    public Func<object, object?>? ResolveData { get; set; } = resolveData;

    /// <summary>Gives the height that an entry's widget will take on when bound; none keeps its window's.</summary>
    public Func<object, float?>? ResolveHeight { get; set; }

    /// <summary>Gives the tag of an entry's widget.</summary>
    public Func<object, string?>? SetTag { get; set; }

    public void AddTemplate(Type type, string template)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrEmpty(template))
            throw new ArgumentNullException(nameof(template));

        WindowsMap.Add(type, template);
    }

    /// <summary>Maps the type whose name ends with <paramref name="typeName"/>.</summary>
    public void AddTemplate(string typeName, string template) => AddTemplate(
        AssemblyHelper.GetTypeFromPartialName(typeName)
            ?? throw new ArgumentException("Failed to find type " + typeName),
        template);

    public void ResetTemplate() => WindowsMap.Clear();
}
