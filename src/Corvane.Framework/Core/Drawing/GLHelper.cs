using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Draws at once, with the target and the view that are current, as from a camera's hook.</summary>
public static class GLHelper
{
    public static void DrawQuad(Rect rect, Material material, Color color)
    {
        var placement = Matrix.TRS(rect.Center.AsVector3(), Quaternion.Identity, rect.Size.AsVector3().WithZ(1));
        DrawMesh(Mesh.Quad, placement, material, color);
    }

    internal static void DrawMesh(Mesh mesh, Matrix placement, Material material, Color color)
    {
        var instance = new DrawInstance(placement, color, DrawInstance.WholeTexture);
        Graphics.Device?.Draw(mesh, material, material.Texture ?? Texture.White, 0, [instance]);
    }
}
