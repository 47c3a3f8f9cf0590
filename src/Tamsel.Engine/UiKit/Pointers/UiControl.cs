namespace Tamsel.Engine.UiKit;

/// <summary>A behaviour that is told what pointers do to the <see cref="HitBox"/> on its object.</summary>
public abstract class UiControl : Behaviour
{
    /// <summary>Whether a drag that starts here belongs to this control and not to the list around it.</summary>
    protected internal virtual bool KeepsDrags => false;

    protected internal virtual void OnPress(UiPointer pointer, bool isDown)
    {
    }

    /// <summary>The pointer went down and came up on the object, and scrolled nothing in between.</summary>
    protected internal virtual void OnClick(UiPointer pointer)
    {
    }

    protected internal virtual void OnDragStart(UiPointer pointer)
    {
    }

    protected internal virtual void OnDrag(UiPointer pointer)
    {
    }

    protected internal virtual void OnDragEnd(UiPointer pointer)
    {
    }

    protected internal virtual void OnHover(bool isOver)
    {
    }

    /// <summary>The object became, or ceased to be, <see cref="UiInput.Selected"/>.</summary>
    protected internal virtual void OnSelect(bool isSelected)
    {
    }
}
