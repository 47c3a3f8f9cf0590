namespace Tamsel.Engine.UiKit;

/// <summary>Names the list that drags on its object move. Without one, they move the nearest list above.</summary>
public sealed class DragForwarder : Behaviour
{
    [Stored]
    public ScrollView? ScrollView { get; set; }

    /// <summary>Has each of the two lists leave a drag that starts across its own axis to the other.</summary>
    public void LinkTo(DragForwarder outer)
    {
        if (FindScrollView(this) is not { } own || FindScrollView(outer) is not { } other || own == other)
            return;

        own.LinkedView = other;
        other.LinkedView = own;
    }

    internal static ScrollView? FindScrollView(Component touched)
    {
        if (touched.GetComponent<DragForwarder>() is not { } forwarder)
            return touched.GetComponentInParent<ScrollView>();
        if (!forwarder.Enabled)
            return null;
        return forwarder.ScrollView != null ? forwarder.ScrollView : touched.GetComponentInParent<ScrollView>();
    }
}
