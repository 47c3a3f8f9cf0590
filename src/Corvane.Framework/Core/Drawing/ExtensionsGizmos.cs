using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Draws aids for a developer's eye, from a camera's hook.</summary>
public static class ExtensionsGizmos
{
    private static readonly Material Flat = new(Shader.Get("Tamsel/Unlit"));

    /// <summary>A shape that points along +z. Until there is one, no arrows are drawn.</summary>
    public static Mesh? arrowMesh { get; set; }

    public static void GizmosArrow(Vector3 position, Vector3 direction, Color color, float size = 5)
    {
        if (arrowMesh == null)
            return;

        var scale = new Vector3(0.1f, 0.5f, direction.Magnitude * 0.065f) * size;
        var placement = Matrix.TRS(position + direction / 2, Quaternion.LookRotation(direction), scale);
        GLHelper.DrawMesh(arrowMesh, placement, Flat, color);
    }
}
