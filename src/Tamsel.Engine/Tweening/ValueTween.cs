namespace Tamsel.Engine.Tweening;

/// <summary>Moves a number, vector or colour from the value it has when the tween begins to an end value.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, T> add;
    private readonly Func<T, T, float, T> blend;
    private T? from;
    private T start;
    private T end;

    internal ValueTween(
        Func<T> read, Action<T> write, T end, float duration, Func<T, T, T> add, Func<T, T, float, T> blend)
        : base(duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.add = add;
        this.blend = blend;
    }

    /// <summary>Starts from a given value, which is written at once.</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        write(value);
        return this;
    }

    private protected override void Capture()
    {
        start = from ?? read();
        if (IsRelative)
            end = add(start, end);
    }

    private protected override void Show(double time, bool silent) => write(blend(start, end, EasedProgress(time)));
}
