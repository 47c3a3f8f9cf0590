namespace Corvane.Framework.Debug;

/// <summary>Counts the circles in a finger's stroke, by adding up how far its direction turns.</summary>
internal sealed class CircleStroke(Vector2 start)
{
    /// <summary>Shorter moves, in pixels, are too shaky to have a direction.</summary>
    private const float ShortestStep = 12;

    private Vector2 _last = start;
    private float? _heading;
    private float _turned;

    /// <summary>Gives the whole circles drawn so far.</summary>
    public int Extend(Vector2 position)
    {
        Vector2 step = position - _last;
        if (step.Magnitude >= ShortestStep)
        {
            float heading = MathF.Atan2(step.Y, step.X);
            _turned += MathF.IEEERemainder(heading - (_heading ?? heading), MathF.Tau);
            (_last, _heading) = (position, heading);
        }

        return (int)(MathF.Abs(_turned) / MathF.Tau);
    }
}
