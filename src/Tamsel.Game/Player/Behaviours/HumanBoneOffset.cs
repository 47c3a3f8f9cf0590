namespace Tamsel.Game.Player;

/// <summary>A correction to the pose of one joint of a figure.</summary>
[Stored]
public sealed class HumanBoneOffset
{
    /// <summary>The joint's name, as animations give it.</summary>
    public string bone = "";

    /// <summary>In degrees.</summary>
    public Vector3 rotationOffset;

    public bool active;
}
