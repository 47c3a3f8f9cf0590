using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>A level's look: its sky and the textures of its blocks.</summary>
[Stored]
public sealed class SkinSet
{
    public string name = "";
    public bool isActive = true;
    public Color CameraBackgroundColor;
    public Material? BackgroundMat;
    public List<MaterialChunkSet> blocs = [];
}
