using Numerics = System.Numerics;

namespace Tamsel.Engine.Maths;

/// <summary>A rotation. Angles are in degrees, and the all-zero value counts as no rotation.</summary>
public struct Quaternion(float x, float y, float z, float w) : IEquatable<Quaternion>
{
    private const float SameRotationDot = 0.999999f;

    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Quaternion Identity => new(0, 0, 0, 1);

    public readonly Quaternion Normalized => (Quaternion)Numerics.Quaternion.Normalize((Numerics.Quaternion)this);

    /// <summary>The turns about z, then x, then y that make this rotation, each from 0 up to 360.</summary>
    public Vector3 EulerAngles
    {
        readonly get
        {
            const double gimbalLockSine = 0.9999999;
            var q = (Numerics.Quaternion)this;
            double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
            var half = (qx * qx + qy * qy + qz * qz + qw * qw) / 2;
            var pitchSine = (qw * qx - qy * qz) / half;

            // Looking straight up or down, yaw and roll are the same turn: report it all as yaw.
            if (Math.Abs(pitchSine) > gimbalLockSine)
                return new Vector3(pitchSine > 0 ? 90 : 270, ToFullTurn(2 * Math.Atan2(qy, qw)), 0);

            return new Vector3(
                ToFullTurn(Math.Asin(pitchSine)),
                ToFullTurn(Math.Atan2(qw * qy + qx * qz, half - qx * qx - qy * qy)),
                ToFullTurn(Math.Atan2(qw * qz + qx * qy, half - qx * qx - qz * qz)));
        }
        set => this = Euler(value);
    }

    public static explicit operator Numerics.Quaternion(Quaternion q) =>
        q is { W: 0, X: 0, Y: 0, Z: 0 } ? Numerics.Quaternion.Identity : new(q.X, q.Y, q.Z, q.W);

    public static explicit operator Quaternion(Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation <paramref name="first"/> followed by <paramref name="second"/>.</summary>
    public static Quaternion operator *(Quaternion second, Quaternion first) =>
        (Quaternion)((Numerics.Quaternion)second * (Numerics.Quaternion)first);

    public static Vector3 operator *(Quaternion rotation, Vector3 point) =>
        (Vector3)Numerics.Vector3.Transform((Numerics.Vector3)point, (Numerics.Quaternion)rotation);

    /// <summary>True when the two turn things alike, give or take rounding; <c>Equals</c> is exact.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Math.Abs(Dot(a, b)) > SameRotationDot;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static Quaternion Euler(float x, float y, float z) =>
        (Quaternion)Numerics.Quaternion.CreateFromYawPitchRoll(
            y * FloatMath.Deg2Rad, x * FloatMath.Deg2Rad, z * FloatMath.Deg2Rad);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion AngleAxis(float angle, Vector3 axis) => axis == Vector3.Zero
        ? Identity
        : (Quaternion)Numerics.Quaternion.CreateFromAxisAngle(
            (Numerics.Vector3)axis.Normalized, angle * FloatMath.Deg2Rad);

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>Points z along <paramref name="forward"/>, with y as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = forward.Normalized;
        var right = Vector3.Cross(up, forward).Normalized;
        if (right == Vector3.Zero)
            return FromToRotation(Vector3.Forward, forward);

        up = Vector3.Cross(forward, right);
        return (Quaternion)Numerics.Quaternion.CreateFromRotationMatrix(new Numerics.Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1));
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized, to.Normalized);

        // Opposite directions share no plane, so any perpendicular axis will do.
        if (axis == Vector3.Zero)
            axis = Vector3.Cross(from, Math.Abs(from.Normalized.X) < 0.9f ? Vector3.Right : Vector3.Up);
        return AngleAxis(Vector3.Angle(from, to), axis);
    }

    public static Quaternion Inverse(Quaternion rotation) =>
        (Quaternion)Numerics.Quaternion.Inverse((Numerics.Quaternion)rotation);

    public static float Dot(Quaternion a, Quaternion b) =>
        Numerics.Quaternion.Dot((Numerics.Quaternion)a, (Numerics.Quaternion)b);

    public static float Angle(Quaternion a, Quaternion b) =>
        a == b ? 0 : 2 * MathF.Acos(Math.Abs(Dot(a, b))) * FloatMath.Rad2Deg;

    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        (Quaternion)Numerics.Quaternion.Lerp((Numerics.Quaternion)from, (Numerics.Quaternion)to, FloatMath.Clamp01(t));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        SlerpUnclamped(from, to, FloatMath.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t) =>
        (Quaternion)Numerics.Quaternion.Slerp((Numerics.Quaternion)from, (Numerics.Quaternion)to, t);

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        Angle(from, to) is var angle and > 0 ? Slerp(from, to, maxDegrees / angle) : to;

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})");

    private static float ToFullTurn(double radians)
    {
        // Rounding lets an angle that was set as 0 or 90 read back as that, rather than as 359.99999 or 89.99999.
        var degrees = Math.Round(double.RadiansToDegrees(radians), 4);
        return (float)((degrees + 360) % 360);
    }
}
