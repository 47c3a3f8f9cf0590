using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Gives a camera a backdrop that fades from one colour to another, drawn by a second camera.</summary>
public sealed class GradientBackground : Behaviour
{
    /// <summary>The tangent of 30 degrees: at a distance of 1, the quad fills the height of a 60-degree view.</summary>
    private const float HalfHeight = 0.577f;

    private const float HalfWidth = 100;

    public Color topColor = new(0, 0, 1, 1);
    public Color bottomColor = Color.White;
    public int gradientLayer = 7;
    public Camera? cam;
    public Material? mat;

    protected override void OnCreate()
    {
        cam ??= GetComponent<Camera>();
        gradientLayer = Math.Clamp(gradientLayer, 0, Layers.Count - 1);
        if (cam is null)
        {
            Log.Error("Must attach GradientBackground script to the camera");
            return;
        }

        cam.ClearMode = ClearMode.Depth;
        cam.CullingMask &= ~(1 << gradientLayer);

        Camera backdropCamera = new SceneObject("Gradient Cam").AddComponent<Camera>();
        backdropCamera.Depth = cam.Depth - 1;
        backdropCamera.CullingMask = 1 << gradientLayer;

        MeshRenderer plane = new SceneObject("Gradient Plane") { Layer = gradientLayer }.AddComponent<MeshRenderer>();
        plane.Mesh = BuildQuad();
        plane.SharedMaterial = mat ?? new Material(Shader.Get("Tamsel/Unlit"));
    }

    private Mesh BuildQuad()
    {
        Mesh quad = new();
        quad.Vertices.AddRange(Corner(-1, 1), Corner(1, 1), Corner(-1, -1), Corner(1, -1));
        quad.Indices.AddRange(0, 1, 2, 1, 3, 2);
        quad.MarkChanged();
        return quad;

        Vertex Corner(int x, int y) =>
            new(new Vector3(x * HalfWidth, y * HalfHeight, 1), Vector2.Zero, y > 0 ? topColor : bottomColor);
    }
}
