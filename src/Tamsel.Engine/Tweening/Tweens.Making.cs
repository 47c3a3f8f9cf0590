namespace Tamsel.Engine.Tweening;

public static partial class Tweens
{
    public static Timeline Sequence() => new();

    /// <summary>Calls back after a delay in scaled seconds.</summary>
    public static Tween After(float delay, Action callback) => new TimerTween(delay).WhenComplete(callback);

    public static ValueTween<float> Between(float from, float to, float duration, Action<float> write) =>
        To(() => from, write, to, duration);

    public static ValueTween<float> To(Func<float> read, Action<float> write, float end, float duration) =>
        new(read, write, end, duration, (a, b) => a + b, float.Lerp);

    public static ValueTween<Vector2> To(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        new(read, write, end, duration, (a, b) => a + b, (a, b, t) => Blend(a, b, t));

    public static ValueTween<Vector3> To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        Along(read, write, end, duration, Blend);

    public static ValueTween<Color> To(Func<Color> read, Action<Color> write, Color end, float duration) =>
        new(read, write, end, duration, (a, b) => a + b, (a, b, t) => t == 1 ? b : Color.LerpUnclamped(a, b, t));

    /// <summary>Knocks a value by <paramref name="punch"/> and lets it spring back.</summary>
    /// <param name="vibrato">Swings a second; there are always at least two.</param>
    /// <param name="elasticity">How far it swings past its start on the way back, from 0 to 1.</param>
    public static Tween Punch(
        Func<Vector3> read, Action<Vector3> write, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1)
    {
        var offsets = NewSwings(duration, vibrato);
        var swings = offsets.Length - 1;
        for (var i = 0; i < swings - 1; i++)
        {
            var side = i % 2 == 0 ? 1 : -FloatMath.Clamp01(elasticity);
            offsets[i + 1] = punch * (side * (1 - (float)i / swings));
        }

        return Swing(read, write, offsets, duration, slowsDown: true);
    }

    /// <summary>Jolts a value to and fro by up to <paramref name="strength"/> on each axis, and puts it back.</summary>
    /// <param name="randomness">Degrees by which a jolt may stray from straight back.</param>
    public static Tween Shake(
        Func<Vector3> read, Action<Vector3> write, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90, bool fadeOut = true)
    {
        var offsets = NewSwings(duration, vibrato);
        var swings = offsets.Length - 1;
        var heading = Random.Range(0f, 360f);
        for (var i = 0; i < swings - 1; i++)
        {
            heading += 180 + Random.Range(-randomness, randomness);
            var direction = Quaternion.Euler(0, Random.Range(-randomness, randomness), heading) * Vector3.Right;
            offsets[i + 1] = Vector3.Scale(direction, strength) * (fadeOut ? 1 - (float)i / swings : 1);
        }

        return Swing(read, write, offsets, duration, slowsDown: fadeOut);
    }

    /// <summary>A vector tween whose way from start to end is given by <paramref name="path"/>.</summary>
    internal static ValueTween<Vector3> Along(
        Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration,
        Func<Vector3, Vector3, float, Vector3> path) => new(read, write, end, duration, (a, b) => a + b, path);

    internal static Vector3 Blend(Vector3 from, Vector3 to, float t) =>
        t == 1 ? to : Vector3.LerpUnclamped(from, to, t);

    /// <summary>Room for the offset at each turning point; the first and the last stay zero.</summary>
    private static Vector3[] NewSwings(float duration, int vibrato) =>
        new Vector3[Math.Max(2, (int)(vibrato * duration)) + 1];

    private static Tween Swing(
        Func<Vector3> read, Action<Vector3> write, Vector3[] offsets, float duration, bool slowsDown)
    {
        return Along(read, write, Vector3.Zero, duration, Path).WithEase(Ease.Linear);

        Vector3 Path(Vector3 start, Vector3 end, float t)
        {
            t = FloatMath.Clamp01(t);
            var place = (slowsDown ? MathF.Sqrt(t) : t) * (offsets.Length - 1);
            var swing = Math.Min((int)place, offsets.Length - 2);
            return start + Blend(offsets[swing], offsets[swing + 1], Ease.InOutSine.Evaluate(place - swing));
        }
    }
}
