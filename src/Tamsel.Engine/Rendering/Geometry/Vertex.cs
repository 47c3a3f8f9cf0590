/*
 * Lays out a mesh corner's fields in declaration order, so reordering them changes the struct's
 * bytes in memory.
 */
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>One corner of a mesh.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Vector2 uv, Color32 color)
{
    public Vector3 Position = position;
    /// <summary>
    /// Neither constructor takes a normal, so both start it at -Z; default(Vertex) and new array
    /// elements skip this and hold zero.
    /// </summary>
    public Vector3 Normal = new(0, 0, -1);
    public Vector2 Uv = uv;
    public Color32 Color = color;

    /// <summary>A white vertex.</summary>
    public Vertex(Vector3 position, Vector2 uv = default)
        : this(position, uv, new Color32(255, 255, 255, 255))
    {
    }
}
