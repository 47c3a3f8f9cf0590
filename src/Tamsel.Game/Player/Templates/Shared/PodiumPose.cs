namespace Tamsel.Game.Player;

/// <summary>Fits a character that isn't built like the runner onto the result's podium.</summary>
public sealed class PodiumPose : Component
{
    public float Scale = 1;

    /// <summary>From the podium to the character's origin, in its own units.</summary>
    public Vector3 Offset;

    /// <summary>The parts that a run turns, which are set straight again.</summary>
    public List<Transform> Straightened = [];

    public void Apply()
    {
        Transform.LocalScale *= Scale;
        Transform.LocalPosition += Vector3.Scale(Offset, Transform.LocalScale);
        foreach (Transform part in Straightened)
            part.LocalRotation = Quaternion.Identity;
    }
}
