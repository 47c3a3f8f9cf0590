namespace Tamsel.Engine.UiKit;

/// <summary>A bar whose foreground slides along it to show which part of a list is in view.</summary>
public sealed class ScrollBar : ProgressBar
{
    /// <summary>However long the list, the slider stays long enough to be seen.</summary>
    private const float SmallestShownSize = 0.06f;

    private float grabOffset;

    /// <summary>The slider's share of the bar's length. At 1 there is nothing to scroll and it hides.</summary>
    [Stored]
    public float BarSize { get; set => field = FloatMath.Clamp01(value); } = 1;

    protected internal override bool KeepsDrags => true;

    private float ShownSize => MathF.Max(BarSize, SmallestShownSize);

    private float SliderStart => Value * (1 - ShownSize);

    public override void ForceUpdate()
    {
        ShowSpan(Foreground, SliderStart, BarSize < 1 ? SliderStart + ShownSize : SliderStart);
        PlaceThumb(SliderStart + ShownSize / 2);
    }

    private protected override float ValueAt(float fraction, bool isGrab)
    {
        if (isGrab)
        {
            float offset = fraction - SliderStart;
            grabOffset = offset >= 0 && offset <= ShownSize ? offset : ShownSize / 2;
        }

        return ShownSize < 1 ? (fraction - grabOffset) / (1 - ShownSize) : 0;
    }
}
