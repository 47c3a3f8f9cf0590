/*
 * Animates one burst of icons from its launch to its landing. Launch takes clones from a pool,
 * sets them on the source element and passes each to Fly, which builds a single timeline for the
 * spread, the flight and the ending, either a bounce or a swell of the target. Land closes that
 * timeline: it plays the sound, kills the separate endless spin and returns the clone to the pool.
 * The sequences have the target as their tween target, not the icon, so killing or completing the
 * target's tweens reaches all icons in flight.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>One burst of pooled icons that spread out from an element, spin, swell and land on a bar.</summary>
internal sealed class ResourcePop(string template, string? sound, SceneObject target, KTWElement bar, bool bouncesBack)
{
    private const int PoolCapacity = 50;
    private const string BounceSound = "UI_DiamondHitPiggy";

    private const float FirstDepartureSeconds = 0.1f;
    /// <summary>
    /// Icon 0 leaves at 0.1 seconds, icon 1 at 0.16 and icon 9 at 0.64.
    /// </summary>
    private const float SecondsBetweenDepartures = 0.06f;
    private const float FlightSeconds = 0.8f;
    private const float BounceSeconds = 0.8f;

    private const float ArcDegrees = 270;
    private const int NearestSpread = 250;
    private const int FarthestSpread = 450;
    private const float LiftTowardsCamera = 300;

    // An icon starts as a speck, and flies at this many times its template's size.
    private const float Growth = 384;
    private const float Swell = 1.2f;

    /// <summary>When an icon leaves for the bar, in seconds from the burst.</summary>
    public static float DepartureOf(int index) => FirstDepartureSeconds + index * SecondsBetweenDepartures;

    /// <returns>The sum of the icons' flight times.</returns>
    public float Launch(int count, KTWElement source, string? patternWindow)
    {
        // No pattern window is created when there are no icons to place.
        var pattern = count < 1 || string.IsNullOrEmpty(patternWindow)
            ? null
            : UIUtils.CreateElement(source, patternWindow, false);
        float seconds = 0;
        for (int i = 0; i < count; i++)
        {
            var icon = UIUtils.AddTemplateToContainerCustom(CloneFromPool, template, bar);
            icon.Name += i;
            // Read before the icon moves to the source on the next line. An icon without a child
            // in the pattern falls back to the arc. The cast matters: whole-number division would
            // give each icon share 0.
            var spread = pattern?[i]?.UISceneObject.Transform.LocalPosition
                ?? icon.Transform.LocalPosition + PointOnArc((float)i / count);
            icon.Transform.Position = source.UISceneObject.Transform.Position;
            // Flights overlap, so the sum is longer than the burst: two icons that don't bounce
            // give 1.0 + 1.06 = 2.06.
            seconds += Fly(icon, spread, DepartureOf(i)).TotalDuration;
        }

        return seconds;
    }

    private static Vector3 PointOnArc(float share)
    {
        // Icon 2 of 4 has share 0.5 and so 135 degrees. X and Y draw their distances separately,
        // here about -177 to -318 and 177 to 318, so the arc is ragged.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(share * ArcDegrees));
        return new Vector3(
            cos * Random.Range(NearestSpread, FarthestSpread), sin * Random.Range(NearestSpread, FarthestSpread), 0);
    }

    private static float Jitter() => Random.Range(0.8f, 1.2f);

    private static float TurnSeconds() => Random.Range(0.5f, 1f);

    private SceneObject CloneFromPool(SceneObject model)
    {
        var clone = model.Clone(template, PoolCapacity);
        // A reused clone still has the scale and rotation of its last flight. Fly multiplies the
        // scale by Growth, so it must start again from the model's.
        clone.Transform.LocalScale = model.Transform.LocalScale;
        clone.Transform.LocalRotation = model.Transform.LocalRotation;
        return clone;
    }

    private Timeline Fly(SceneObject icon, Vector3 spread, float departure)
    {
        var transform = icon.Transform;
        var size = transform.LocalScale * Growth;
        // Counts from the icon's current place, so Launch must have moved it to the source
        // already.
        var spreadTo = transform.LocalPosition + spread.WithZ(spread.Z - LiftTowardsCamera);
        float spreadSeconds = Random.Range(0.3f, 0.4f);
        var spin = Spin(transform);

        // Icon 9 has spread out by 0.4 seconds at the latest, leaves at 0.64, shrinks from its
        // swollen size from 1.04 and arrives at 1.44. The target's position is read now, so a
        // target that moves later isn't followed.
        var flight = Tweens.Sequence().WithTarget(target)
            .Insert(0, transform.TweenLocalPosition(spreadTo, spreadSeconds))
            .Insert(0, transform.TweenScale(size.X * Swell, spreadSeconds))
            .Insert(departure, transform.TweenPosition(target.Transform.Position, FlightSeconds).WithEase(Ease.InQuad))
            .Insert(departure + 0.4f, transform.TweenScale(size.WithZ(size.Y), 0.5f).WithEase(Ease.InQuad));

        float arrival = departure + FlightSeconds;
        if (bouncesBack)
            AddBounce(flight, transform, arrival);
        else
            AddTargetSwell(flight, arrival);
        // Landing waits for the bounce if there is one: icon 0 lands at 1.7 seconds instead of
        // 0.9.
        return flight.InsertCallback(bouncesBack ? arrival + BounceSeconds : arrival, () => Land(icon, spin));
    }

    private Timeline Spin(Transform icon)
    {
        var turn = icon.TweenLocalRotation(new Vector3(15, 360, 0), TurnSeconds(), RotationStyle.FullTurns);
        return Tweens.Sequence().WithTarget(target)
            .Append(turn.Relative().WithEase(Ease.Linear))
            .WithLoops(Tween.Forever);
    }

    private static void AddBounce(Timeline flight, Transform icon, float arrival)
    {
        // With the jitter, X falls between -400 and -600 and Y between -240 and -360.
        var floor = new Vector3(Jitter() * -500, Jitter() * -300, 0);
        flight.Insert(arrival, icon.TweenLocalJump(floor, height: Jitter() * 400, jumps: 1, BounceSeconds))
            .Insert(arrival, icon.TweenLocalRotation(new Vector3(45, 0, 45), TurnSeconds()));
    }

    private void AddTargetSwell(Timeline flight, float arrival)
    {
        const float Seconds = 0.1f;
        // The swell is over as the icon arrives: for an arrival at 0.9, the target grows from 0.7
        // and is back at 0.9. It returns to scale 1, whatever it had before.
        flight.Insert(arrival - 2 * Seconds, target.Transform.TweenScale(Swell, Seconds))
            .Insert(arrival - Seconds, target.Transform.TweenScale(1, Seconds));
    }

    private void Land(SceneObject icon, Tween spin)
    {
        SoundManager.Instance.Play(bouncesBack ? BounceSound : sound);
        // The spin never ends by itself and would go on turning the clone after the pool had lent
        // it out again.
        spin.Kill();
        SceneClonePoolManager.Recycle(icon, template, capacity: PoolCapacity);
    }
}
