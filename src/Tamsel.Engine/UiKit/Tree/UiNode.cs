namespace Tamsel.Engine.UiKit;

/// <summary>What panels and widgets share: a place in the UI tree and an alpha that is inherited down it.</summary>
public abstract class UiNode : Behaviour
{
    /// <summary>Below this alpha nothing is drawn or hit.</summary>
    internal const float InvisibleAlpha = 0.002f;

    private Links links;
    private int linkedTransformVersion = -1;
    private int linkedStructureVersion = -1;
    private int alphaPass = -1;
    private float alphaInPass;

    /// <summary>This node's own opacity, from 0 to 1.</summary>
    public abstract float Alpha { get; set; }

    /// <summary>The opacity that shows: this node's times that of everything above it.</summary>
    public float FinalAlpha => ObjectAlpha * (ParentNode?.FinalAlpha ?? 1);

    /// <summary>The nearest panel or widget on an object above this one.</summary>
    public UiNode? ParentNode => CurrentLinks.Parent;

    /// <summary>The root that this node hangs under; none for a panel that stands in the world.</summary>
    public UiRoot? Root => CurrentLinks.Root;

    /// <summary>Orders nodes of equal depth: the one created later draws on top.</summary>
    internal long Serial { get; } = UiSystem.TakeSerial();

    /// <summary>The panel on this object, or else the nearest one above it.</summary>
    internal Panel? NearestPanel => CurrentLinks.Panel;

    /// <summary>The widget on this object, or else the nearest one above it.</summary>
    internal Widget? NearestWidget => CurrentLinks.Widget;

    // Owners fade an object that has both a panel and a widget by setting both, which must not count twice.
    private float ObjectAlpha => CurrentLinks.Twin is { } twin ? MathF.Min(Alpha, twin.Alpha) : Alpha;

    private ref readonly Links CurrentLinks
    {
        get
        {
            if (linkedStructureVersion != UiSystem.StructureVersion || linkedTransformVersion != Transform.Version)
            {
                links = FindLinks();
                linkedStructureVersion = UiSystem.StructureVersion;
                linkedTransformVersion = Transform.Version;
            }

            return ref links;
        }
    }

    /// <summary>The first node on the given object or above it.</summary>
    internal static UiNode? FindAtOrAbove(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GetComponent<UiNode>() is { } node)
                return node;
        }

        return null;
    }

    /// <summary><see cref="FinalAlpha"/>, worked out once for each rebuild.</summary>
    internal float FinalAlphaInThisPass()
    {
        if (alphaPass != UiSystem.Pass)
        {
            alphaInPass = ObjectAlpha * (ParentNode?.FinalAlphaInThisPass() ?? 1);
            alphaPass = UiSystem.Pass;
        }

        return alphaInPass;
    }

    protected override void OnCreate() => UiSystem.NoteStructureChanged();

    protected override void OnDestroy() => UiSystem.NoteStructureChanged();

    private Links FindLinks()
    {
        UiNode? parent = FindAtOrAbove(Transform.Parent);
        Panel? panel = this as Panel ?? GetComponent<Panel>();
        Widget? widget = this as Widget ?? GetComponent<Widget>();
        return new Links(
            Parent: parent,
            Twin: this is Panel ? widget : panel,
            Panel: panel ?? parent?.NearestPanel,
            Widget: widget ?? parent?.NearestWidget,
            Root: parent is not null ? parent.Root : GetComponentInParent<UiRoot>());
    }

    private readonly record struct Links(UiNode? Parent, UiNode? Twin, Panel? Panel, Widget? Widget, UiRoot? Root);
}
