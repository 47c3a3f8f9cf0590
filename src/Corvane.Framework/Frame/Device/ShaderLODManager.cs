namespace Corvane.Framework.Frame;

/// <summary>Sets the maximum level of detail of a scene's groups of shaders.</summary>
public sealed class ShaderLODManager : MonoSingleton<ShaderLODManager>
{
    public int generalLOD = ShaderGroup.DefaultLod;
    public List<ShaderGroup> shaderGroups = [];

    /// <summary>Gives every group this level.</summary>
    public void ChangeLOD(int level)
    {
        generalLOD = level;
        shaderGroups.ForEach(group => group.Update(level));
    }

    /// <summary>Has every group apply its own level.</summary>
    public void ChangeLOD() => shaderGroups.ForEach(group => group.Update());

    protected override void OnFirstFrame() => ChangeLOD(generalLOD);
}
