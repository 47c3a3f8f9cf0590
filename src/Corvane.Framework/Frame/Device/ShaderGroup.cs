/*
 * Pushes one stored level onto a set of shaders; setting lod alone changes no shader until Update
 * runs, and null slots are skipped.
 */
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

/// <summary>Shaders that share one maximum level of detail.</summary>
[Stored]
public sealed class ShaderGroup
{
    public const int DefaultLod = 600;

    public string name = "";
    public int lod = DefaultLod;
    public Shader?[] shaders = [];

    public void Update(int level)
    {
        lod = level;
        Update();
    }

    public void Update()
    {
        foreach (Shader? shader in shaders)
            shader?.MaximumLod = lod;
    }
}
