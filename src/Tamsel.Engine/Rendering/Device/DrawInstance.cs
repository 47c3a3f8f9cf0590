using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>What may differ between the copies of a mesh that one draw call makes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawInstance
{
    /// <summary>The texture area of an instance that shows its whole texture.</summary>
    public static readonly Vector4 WholeTexture = new(0, 0, 1, 1);

    /// <summary>The three upper rows of the local-to-world matrix.</summary>
    public Vector4 Row0, Row1, Row2;

    public Color Color;

    /// <summary>The offset (x, y) and scale (z, w) of the mesh's texture coordinates.</summary>
    public Vector4 TextureArea;

    /// <summary>The material's instanced values, which the draw list fills in.</summary>
    public Vector4 Values;

    public DrawInstance(in Matrix localToWorld, Color color, Vector4 textureArea)
    {
        Row0 = localToWorld.GetRow(0);
        Row1 = localToWorld.GetRow(1);
        Row2 = localToWorld.GetRow(2);
        Color = color;
        TextureArea = textureArea;
    }

    /// <summary>An instance whose mesh's x, y and z axes become the given vectors, and its origin the given point.</summary>
    public static DrawInstance Spanning(Vector3 x, Vector3 y, Vector3 z, Vector3 origin, Color color, Vector4 area) =>
        new()
        {
            Row0 = new Vector4(x.X, y.X, z.X, origin.X),
            Row1 = new Vector4(x.Y, y.Y, z.Y, origin.Y),
            Row2 = new Vector4(x.Z, y.Z, z.Z, origin.Z),
            Color = color,
            TextureArea = area,
        };

    /// <summary>Whether the pose turns the mesh inside out, as one negative scale does.</summary>
    public readonly bool IsMirrored =>
        Row0.X * (Row1.Y * Row2.Z - Row1.Z * Row2.Y)
        + Row0.Y * (Row1.Z * Row2.X - Row1.X * Row2.Z)
        + Row0.Z * (Row1.X * Row2.Y - Row1.Y * Row2.X) < 0;
}
