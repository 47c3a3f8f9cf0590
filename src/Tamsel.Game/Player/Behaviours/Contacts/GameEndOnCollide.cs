namespace Tamsel.Game.Player;

/// <summary>Ends the run when anything touches it.</summary>
public sealed class GameEndOnCollide : ContactBehaviour
{
    public PlayResult result = PlayResult.Success;

    protected override void OnContactBegin(Transform other) => GamePlayer.TriggerPlayEnd(result);
}
