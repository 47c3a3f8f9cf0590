using Tamsel.Engine.Platform;

namespace Tamsel.Engine.UiKit;

/// <summary>A finger, or the mouse, from the moment it goes down until it is lifted.</summary>
public sealed class UiPointer
{
    /// <summary>How far a press may wander before it is a drag, as a fraction of the screen's height.</summary>
    private const float DragThreshold = 0.008f;

    private readonly HitBox? pressed;
    private readonly ControlGroup controls;
    private readonly ScrollView? list;
    private ScrollView? draggedList;

    internal UiPointer(int id, Vector2 position, HitBox? hit)
    {
        Id = id;
        Position = position;
        StartPosition = position;
        pressed = hit;
        controls = new ControlGroup(hit?.SceneObject);
        list = hit is null || controls.KeepsDrags ? null : DragForwarder.FindScrollView(hit);

        // A finger that stops a flying list means nothing else by it.
        if (FindFlyingList() is { } flyingList)
        {
            list = flyingList;
            pressed = flyingList.GetComponent<HitBox>();
            controls = new ControlGroup(flyingList.SceneObject);
        }
    }

    public int Id { get; }

    /// <summary>In screen pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 StartPosition { get; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Whether the drag moves a list, so that it will end in no click.</summary>
    public bool IsScrolling => draggedList is not null;

    internal HitBox? Pressed => pressed;

    /// <summary>The box of the list that is being scrolled, which takes the hits in place of its items.</summary>
    internal HitBox? ScrolledBox { get; private set; }

    /// <summary>Where the pointer is in the space of a node's object.</summary>
    public bool TryGetLocalPosition(UiNode node, out Vector2 localPosition)
    {
        localPosition = default;
        return node.Root is { } root && root.TryProject(Position, node.Transform, out localPosition);
    }

    internal void Press()
    {
        UiInput.Selected = pressed?.SceneObject;
        if (list != null)
            list.Hold();
        controls.Notify(this, static (control, pointer) => control.OnPress(pointer, true));
    }

    internal void MoveTo(Vector2 position)
    {
        Delta = position - Position;
        if (!IsDragging && Vector2.Distance(position, StartPosition) > DragThreshold * Host.Current.ScreenSize.Y)
            StartDrag(position - StartPosition);

        Position = position;
        if (draggedList != null)
            draggedList.Drag(this);
        if (IsDragging && Delta != Vector2.Zero)
            controls.Notify(this, static (control, pointer) => control.OnDrag(pointer));
    }

    /// <summary>Ends the press; it is a click if it ends over the box on which it began.</summary>
    internal void Release(HitBox? over)
    {
        if (draggedList != null)
            draggedList.EndDrag(this);
        if (list != null)
            list.LetGo();
        if (IsDragging)
            controls.Notify(this, static (control, pointer) => control.OnDragEnd(pointer));
        controls.Notify(this, static (control, pointer) => control.OnPress(pointer, false));
        if (over != null && over == pressed && !IsScrolling)
            controls.Notify(this, static (control, pointer) => control.OnClick(pointer));
    }

    private void StartDrag(Vector2 direction)
    {
        IsDragging = true;
        if (list != null && list.FindViewFor(direction) is { } view && view.TryBeginDrag(this))
        {
            draggedList = view;
            ScrolledBox = view.GetComponent<HitBox>();
        }

        controls.Notify(this, static (control, pointer) => control.OnDragStart(pointer));
    }

    private ScrollView? FindFlyingList()
    {
        if (list is null || list.IsFlying)
            return list;
        return list.OuterView is { IsFlying: true } outer ? outer : null;
    }
}
