using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Materials by id.</summary>
public sealed class MaterialSet
{
    private readonly Dictionary<string, Material> materials = [];

    public Material? GetMaterial(string id) => materials.GetValueOrDefault(id);

    public bool HasMaterial(string id) => materials.ContainsKey(id);

    /// <summary>Replaces any material that has the id.</summary>
    public void AddMaterial(string id, Material material) => materials[id] = material;
}
