namespace Tamsel.Engine.UiKit;

/// <summary>An on/off switch that flips when it is clicked and shows a widget while it is on.</summary>
public sealed class Toggle : UiControl
{
    private const float FadeSeconds = 0.12f;

    public event Action? Changed;

    [Stored]
    public bool Value
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The widget that fades in while the toggle is on.</summary>
    [Stored]
    public Widget? ActiveSprite { get; set; }

    protected internal override void OnClick(UiPointer pointer) => Value = !Value;

    protected override void OnFirstFrame() => FadeBy(1);

    protected override void OnLateUpdate() => FadeBy(Time.UnscaledDeltaTime / FadeSeconds);

    private void FadeBy(float step)
    {
        if (ActiveSprite != null)
            ActiveSprite.Alpha = FloatMath.MoveTowards(ActiveSprite.Alpha, Value ? 1 : 0, step);
    }
}
