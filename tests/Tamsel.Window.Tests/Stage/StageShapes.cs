using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Shapes that the stages build their scenes of.</summary>
internal static class StageShapes
{
    /// <summary>An unlit cube of one colour, placed and sized.</summary>
    public static MeshRenderer Cube(string name, Vector3 place, Vector3 size, Color color)
    {
        var cube = new SceneObject(name);
        cube.Transform.Position = place;
        cube.Transform.LocalScale = size;
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.SharedMaterial = new Material(Shader.Get("Tamsel/Unlit"));
        renderer.Color = color;
        return renderer;
    }
}
