namespace Tamsel.Game.Player;

/// <summary>One character skin of the catalogue.</summary>
[Stored]
public sealed class PlayerSkinSet
{
    public string name = "";

    /// <summary>Only active skins are offered.</summary>
    public bool isActive = true;

    public SceneObject? SkinObject;
}
