using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Takes hold of the runner while they are in its trigger, unless another piece has them.</summary>
public sealed class ObstacleOwnership : Behaviour
{
    public CallbackList OnOwnershipIsMine = new();
    public CallbackList OnOwnershipIsLost = new();

    // A pooled piece outlives many runners, so it listens to one only while it holds them.
    private PlayerController? held;

    public bool owningPlayer => held != null;

    public void OwnPlayer()
    {
        if (PlayerController.Instance is not { } player)
            return;

        StopListening();
        player.OwnPlayer(SceneObject);
        held = player;
        player.OnOwnershipChanged += OwnershipUpdate;
        OnOwnershipIsMine.Invoke();
    }

    public void ReleaseOwnership()
    {
        StopListening();
        PlayerController.Instance?.ReleaseOwnership(SceneObject);
        OnOwnershipIsLost.Invoke();
    }

    public void OwnershipUpdate(SceneObject? obj)
    {
        if (!owningPlayer || obj == SceneObject)
            return;

        StopListening();
        OnOwnershipIsLost.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerController.PlayerTag && PlayerController.Instance is { IsOwned: false })
            OwnPlayer();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == PlayerController.PlayerTag && PlayerController.Instance?.Owner == SceneObject)
            ReleaseOwnership();
    }

    private void StopListening()
    {
        held?.OnOwnershipChanged -= OwnershipUpdate;
        held = null;
    }
}
