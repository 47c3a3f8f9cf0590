using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>The texture that a level skin puts on a material which blocks share.</summary>
[Stored]
public sealed class MaterialChunkSet
{
    public Material? BlocMaterial;
    public Texture? Texture;
}
