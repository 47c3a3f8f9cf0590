namespace Tamsel.Engine.Animation;

/// <summary>Carries its object along a spline.</summary>
public sealed class SplineRider : Behaviour
{
    public Spline? Spline;

    /// <summary>World units a second; negative to go backwards.</summary>
    public float Speed = 1;

    /// <summary>Whether it goes round again at the end, in place of stopping there.</summary>
    public bool Loop;

    /// <summary>Whether the object's z axis is turned along the path.</summary>
    public bool FacesForward;
    public bool IsPlaying;

    /// <summary>The place on the path, from 0 to 1. Setting it moves the object at once.</summary>
    [Stored]
    public float Position
    {
        get;
        set
        {
            field = Loop ? FloatMath.Repeat(value, 1) : FloatMath.Clamp01(value);
            if (IsCreated)
                Place();
        }
    }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying || Spline == null)
            return;

        // Measured where the rider is, so that the speed holds on a path that is stretched unevenly.
        var worldLength = Spline.Length * Spline.Transform.TransformVector(Spline.GetTangent(Position)).Magnitude;
        if (worldLength > 0)
            Position += Speed * Time.DeltaTime / worldLength;
    }

    private void Place()
    {
        if (Spline == null)
            return;

        Transform.Position = Spline.Transform.TransformPoint(Spline.Interpolate(Position));
        if (FacesForward)
            Transform.Forward = Spline.Transform.TransformVector(Spline.GetTangent(Position));
    }
}
