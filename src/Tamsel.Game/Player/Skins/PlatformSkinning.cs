namespace Tamsel.Game.Player;

/// <summary>A tile template, and whether it stretches along its axis.</summary>
[Stored]
public sealed class PlatformSkinning
{
    public SceneObject? item;
    public bool scaleAlongAxis;
}
