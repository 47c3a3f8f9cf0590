using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;

namespace Corvane.Framework.Frame;

/// <summary>The two-finger pinch, measured from where the fingers first touched.</summary>
public static class Pinch
{
    private const float DefaultDelaySeconds = 0.1f;

    private static float _lastDistance;
    private static float _lastRatio = 1;

    public static TouchPhase phase { get; private set; } = TouchPhase.Ended;

    /// <summary>Whether exactly two fingers are down, both for longer than <see cref="pinchDelay"/>.</summary>
    public static bool active { get; private set; }

    public static float pinchDelay { get; set; } = DefaultDelaySeconds;

    /// <summary>The pixels by which the fingers have spread.</summary>
    public static float distance { get; private set; }

    /// <summary>The factor by which the fingers have spread.</summary>
    public static float ratio { get; private set; } = 1;

    public static float deltaDistance => distance - _lastDistance;

    public static float deltaRatio => ratio - _lastRatio;

    private static Vector2 Midpoint => (TouchHandler.Inputs[0].position + TouchHandler.Inputs[1].position) / 2;

    public static bool IsPinching() => active;

    public static float GetPinchDistance() => distance;

    public static float GetPinchDistanceDelta() => deltaDistance;

    public static float GetPinchRatio() => ratio;

    public static float GetPinchRatioDelta() => deltaRatio;

    public static TouchPhase GetPinchPhase() => phase;

    public static void SetPinchDelay(float seconds = DefaultDelaySeconds) => pinchDelay = seconds;

    /// <summary>Casts through the point between the fingers; nothing is hit while there is no pinch.</summary>
    public static bool Raycast3D(out VolumeHit hit, IEnumerable<int>? layersToIgnore = null)
    {
        int mask = (layersToIgnore ?? []).Aggregate(~0, (kept, layer) => kept & ~(1 << layer));
        hit = default;
        return active && ScreenCasts.Cast3D(Midpoint, mask, out hit);
    }

    /// <summary>Finds the 2D collider between the fingers, whatever the layers given.</summary>
    public static bool Raycast2D(out CastHit hit, IEnumerable<int>? layers = null)
    {
        hit = active ? ScreenCasts.Cast2D(Midpoint) : default;
        return hit;
    }

    public static bool GetPinchRayHit3D(out VolumeHit hit, IEnumerable<int>? layersToIgnore = null) =>
        Raycast3D(out hit, layersToIgnore);

    public static bool GetPinchRayHit2D(out CastHit hit, IEnumerable<int>? layers = null) => Raycast2D(out hit, layers);

    /// <param name="movedPixels">The change of spacing within a frame that counts as moving.</param>
    internal static void Update(float movedPixels)
    {
        if (TouchHandler.Inputs is not [var first, var second])
        {
            phase = TouchPhase.Ended;
            Rest();
        }
        else if (first.totalPressTime > pinchDelay && second.totalPressTime > pinchDelay)
        {
            Measure(first, second, movedPixels);
        }
        else
        {
            Rest();
        }
    }

    private static void Rest()
    {
        active = false;
        distance = _lastDistance = 0;
        ratio = _lastRatio = 1;
    }

    private static void Measure(TouchInstance first, TouchInstance second, float movedPixels)
    {
        float spacing = Vector2.Distance(first.position, second.position);
        float startSpacing = Vector2.Distance(first.startPos, second.startPos);
        active = true;
        (_lastDistance, distance) = (distance, spacing - startSpacing);
        (_lastRatio, ratio) = (ratio, spacing / startSpacing);

        if (phase == TouchPhase.Ended)
            phase = TouchPhase.Began;
        else
            phase = Math.Abs(deltaDistance) > movedPixels ? TouchPhase.Moved : TouchPhase.Stationary;
    }
}
