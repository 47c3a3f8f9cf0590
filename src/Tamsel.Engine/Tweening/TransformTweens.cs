/*
 * Builds tweens that read and write one property of a transform through a pair of delegates. Plain
 * changes go through Tweens.To, while Turn and Jump supply their own path between start and end,
 * and punches and shakes use the matching factories of Tweens. Of then ties the result to the
 * transform, so that destroying the transform ends the tween. A tween registers itself when
 * constructed, so it plays without a further call.
 */
namespace Tamsel.Engine.Tweening;

/// <summary>Ready-made tweens of a transform, which is also their target.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public ValueTween<Vector3> TweenPosition(Vector3 end, float duration) =>
            Tweens.To(() => transform.Position, value => transform.Position = value, end, duration).Of(transform);

        public ValueTween<Vector3> TweenLocalPosition(Vector3 end, float duration) =>
            Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration)
                .Of(transform);

        public ValueTween<Vector3> TweenScale(Vector3 end, float duration) =>
            Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration).Of(transform);

        // Made relative, this adds to each axis and doesn't multiply: 0.5 takes a scale of 1 to
        // 1.5. The overload called here already ties the tween to the transform.
        public ValueTween<Vector3> TweenScale(float end, float duration) =>
            transform.TweenScale(Vector3.One * end, duration);

        // With the default style, 720 from 0 makes no turn, since both are the same direction.
        // FullTurns or a relative tween spins twice.
        public ValueTween<Vector3> TweenRotation(
            Vector3 angles, float duration, RotationStyle style = RotationStyle.Shortest) =>
            Turn(() => transform.EulerAngles, value => transform.EulerAngles = value, angles, duration, style)
                .Of(transform);

        public ValueTween<Vector3> TweenLocalRotation(
            Vector3 angles, float duration, RotationStyle style = RotationStyle.Shortest) =>
            Turn(() => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value, angles, duration, style)
                .Of(transform);

        /// <summary>Hops to a world position in a number of arcs of a given height.</summary>
        public ValueTween<Vector3> TweenJump(Vector3 end, float height, int jumps, float duration) =>
            Jump(() => transform.Position, value => transform.Position = value, end, height, jumps, duration)
                .Of(transform);

        public ValueTween<Vector3> TweenLocalJump(Vector3 end, float height, int jumps, float duration) =>
            Jump(() => transform.LocalPosition, value => transform.LocalPosition = value, end, height, jumps, duration)
                .Of(transform);

        // Writes the local position, where TweenPosition writes the world one, so the punch moves
        // along with a parent.
        public Tween PunchPosition(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Tweens.Punch(
                () => transform.LocalPosition, value => transform.LocalPosition = value,
                punch, duration, vibrato, elasticity).Of(transform);

        public Tween ShakePosition(
            Vector3 strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Tweens.Shake(
                () => transform.LocalPosition, value => transform.LocalPosition = value,
                strength, duration, vibrato, randomness, fadeOut).Of(transform);

        public Tween PunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Tweens.Punch(
                () => transform.LocalScale, value => transform.LocalScale = value,
                punch, duration, vibrato, elasticity).Of(transform);

        public Tween ShakeScale(
            Vector3 strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Tweens.Shake(
                () => transform.LocalScale, value => transform.LocalScale = value,
                strength, duration, vibrato, randomness, fadeOut).Of(transform);

        public Tween PunchRotation(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Tweens.Punch(
                () => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value,
                punch, duration, vibrato, elasticity).Of(transform);

        public Tween ShakeRotation(
            Vector3 strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Tweens.Shake(
                () => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value,
                strength, duration, vibrato, randomness, fadeOut).Of(transform);
    }

    private static T Of<T>(this T tween, Transform transform)
        where T : Tween
    {
        // A caller can replace Target through WithTarget, but Subject stays, so a destroyed
        // transform still stops the tween before its delegates run again.
        tween.Subject = transform;
        return tween.WithTarget(transform);
    }

    private static ValueTween<Vector3> Turn(
        Func<Vector3> read, Action<Vector3> write, Vector3 angles, float duration, RotationStyle style)
    {
        // A relative turn is an amount, not a place, so there is no shorter way to it.
        Tween? tween = null;
        // The function needs the tween it belongs to, which doesn't exist yet, so it captures the
        // variable and looks at it on each call. That way Relative still counts when it is chained
        // after this method returns. The short way would make -90 of a relative 270.
        var turn = Tweens.Along(read, write, angles, duration, (from, to, t) =>
            style == RotationStyle.FullTurns || tween is { IsRelative: true }
                ? Tweens.Blend(from, to, t)
                : from + ShortestTurn(from, to) * t);
        tween = turn;
        return turn;
    }

    /// <summary>
    /// Each axis takes its own short way. From 350 to 10 is 20, so the tween ends by writing 370,
    /// the same direction as 10.
    /// </summary>
    private static Vector3 ShortestTurn(Vector3 from, Vector3 to) => new(
        FloatMath.DeltaAngle(from.X, to.X), FloatMath.DeltaAngle(from.Y, to.Y), FloatMath.DeltaAngle(from.Z, to.Z));

    /// <summary>
    /// The ease is linear so that all hops take equally long; the default OutQuad would rush the
    /// first and drag the last. An ease chained by the caller replaces it.
    /// </summary>
    private static ValueTween<Vector3> Jump(
        Func<Vector3> read, Action<Vector3> write, Vector3 end, float height, int jumps, float duration) =>
        Tweens.Along(read, write, end, duration, (from, to, t) =>
        {
            // How far the current hop has come. With two jumps, t = 0.75 gives 1.5 and so 0.5, the
            // top of the second hop. A count below one makes a single hop.
            var arc = FloatMath.Repeat(t * Math.Max(1, jumps), 1);
            // The product arc * (1 - arc) is 0 at both ends of a hop and 0.25 in its middle, so
            // the factor 4 puts the top exactly at height above the straight path.
            return Tweens.Blend(from, to, t) + Vector3.Up * (4 * height * arc * (1 - arc));
        }).WithEase(Ease.Linear);
}
