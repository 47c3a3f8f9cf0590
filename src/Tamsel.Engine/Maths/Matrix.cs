using Numerics = System.Numerics;

namespace Tamsel.Engine.Maths;

/// <summary>A 4x4 transformation of column vectors: in <c>a * b</c>, <c>b</c> is applied first.</summary>
/// <remarks>The sixteen numbers lie in memory column by column, as a shader expects them.</remarks>
public struct Matrix(Numerics.Matrix4x4 values) : IEquatable<Matrix>
{
    /// <summary>The same transformation in the base library's row-vector form.</summary>
    public Numerics.Matrix4x4 Values = values;

    public static Matrix Identity => new(Numerics.Matrix4x4.Identity);

    /// <summary>The opposite transformation, or all zeros when there is none.</summary>
    public readonly Matrix Inverse => Numerics.Matrix4x4.Invert(Values, out var inverse) ? new(inverse) : default;

    public readonly Matrix Transpose => new(Numerics.Matrix4x4.Transpose(Values));

    public readonly Vector3 Position => new(Values.M41, Values.M42, Values.M43);

    public float this[int row, int column]
    {
        readonly get => Values[column, row];
        set => Values[column, row] = value;
    }

    public static Matrix operator *(Matrix a, Matrix b) => new(b.Values * a.Values);

    public static Vector4 operator *(Matrix matrix, Vector4 v)
    {
        var result = Numerics.Vector4.Transform(new Numerics.Vector4(v.X, v.Y, v.Z, v.W), matrix.Values);
        return new Vector4(result.X, result.Y, result.Z, result.W);
    }

    public static bool operator ==(Matrix a, Matrix b) => a.Equals(b);
    public static bool operator !=(Matrix a, Matrix b) => !a.Equals(b);

    /// <summary>Scales, then rotates, then translates.</summary>
    public static Matrix TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var result = Numerics.Matrix4x4.CreateFromQuaternion((Numerics.Quaternion)rotation);
        result.X *= scale.X;
        result.Y *= scale.Y;
        result.Z *= scale.Z;
        result.Translation = (Numerics.Vector3)position;
        return new Matrix(result);
    }

    public static Matrix Translate(Vector3 offset) =>
        new(Numerics.Matrix4x4.CreateTranslation((Numerics.Vector3)offset));

    public static Matrix Rotate(Quaternion rotation) =>
        new(Numerics.Matrix4x4.CreateFromQuaternion((Numerics.Quaternion)rotation));

    public static Matrix Scale(Vector3 scale) => new(Numerics.Matrix4x4.CreateScale((Numerics.Vector3)scale));

    /// <summary>Projects a view along +z, with a vertical field of view in degrees, to depths from -1 to 1.</summary>
    public static Matrix Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var focalLength = 1 / MathF.Tan(fieldOfView * FloatMath.Deg2Rad / 2);
        return new Matrix
        {
            [0, 0] = focalLength / aspect,
            [1, 1] = focalLength,
            [2, 2] = (far + near) / (far - near),
            [2, 3] = -2 * far * near / (far - near),
            [3, 2] = 1,
        };
    }

    /// <summary>Maps a box seen along +z to the cube from -1 to 1.</summary>
    public static Matrix Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        Scale(new Vector3(2 / (right - left), 2 / (top - bottom), 2 / (far - near)))
        * Translate(new Vector3(left + right, bottom + top, near + far) / -2);

    public readonly Vector4 GetColumn(int column) =>
        new(this[0, column], this[1, column], this[2, column], this[3, column]);

    public readonly Vector4 GetRow(int row) => new(this[row, 0], this[row, 1], this[row, 2], this[row, 3]);

    /// <summary>Transforms a point, with the perspective divide.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        var result = Numerics.Vector4.Transform((Numerics.Vector3)point, Values);
        return new Vector3(result.X, result.Y, result.Z) / (result.W == 0 ? 1 : result.W);
    }

    /// <summary>Transforms a point by a matrix that holds no projection.</summary>
    public readonly Vector3 MultiplyAffinePoint(Vector3 point) =>
        (Vector3)Numerics.Vector3.Transform((Numerics.Vector3)point, Values);

    /// <summary>Transforms a direction, leaving out the translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 direction) =>
        (Vector3)Numerics.Vector3.TransformNormal((Numerics.Vector3)direction, Values);

    public readonly bool Equals(Matrix other) => Values.Equals(other.Values);

    public override readonly bool Equals(object? obj) => obj is Matrix other && Equals(other);

    public override readonly int GetHashCode() => Values.GetHashCode();

    public override readonly string ToString() => $"{GetRow(0)} {GetRow(1)} {GetRow(2)} {GetRow(3)}";
}
