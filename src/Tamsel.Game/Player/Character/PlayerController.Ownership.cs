using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Game.Player;

public sealed partial class PlayerController
{
    private const float FreeScale = 0.8f;

    /// <summary>Raised whenever the owner is set, even to the same one.</summary>
    public event Action<SceneObject?>? OnOwnershipChanged;

    /// <summary>The piece that holds the runner. Other pieces leave them alone meanwhile.</summary>
    public SceneObject? Owner
    {
        get;
        private set
        {
            field = value;
            OnOwnershipChanged?.Invoke(value);
        }
    }

    public bool IsOwned => Owner != null;

    /// <summary>Gives the live runner, unless a piece other than this one holds them.</summary>
    public static bool IsAvailableTo(SceneObject piece, [NotNullWhen(true)] out PlayerController? player)
    {
        player = Instance;
        return player is not null && (!player.IsOwned || player.Owner == piece);
    }

    public void OwnPlayer(SceneObject newOwner) => Owner = newOwner;

    public void ReleaseOwnership() => Owner = null;

    public void ReleaseOwnership(SceneObject objectToReleaseFrom)
    {
        if (Owner == objectToReleaseFrom)
            ReleaseOwnership();
    }

    /// <summary>Puts the runner back on their own, whatever a piece had done to them.</summary>
    public void Release()
    {
        ReleaseOwnership();
        Transform.Position = Transform.Position.WithZ(0);
        StandAlone();
        Transform.LocalScale = Vector3.One * FreeScale;
        animator.EndForcedAnimIfPlaying();
    }

    private void StandAlone()
    {
        Transform.EulerAngles = Transform.EulerAngles.WithZ(0);
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        canMove = true;
        plateformController.adjustToSlope = false;
    }
}
