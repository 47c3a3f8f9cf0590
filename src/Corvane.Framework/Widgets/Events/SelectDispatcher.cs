using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Reports its object gaining and losing the input focus.</summary>
public sealed class SelectDispatcher : UiControl
{
    public event EventHandler? Select;

    public event EventHandler? Deselect;

    protected override void OnSelect(bool isSelected) =>
        (isSelected ? Select : Deselect)?.Invoke(this, EventArgs.Empty);
}
