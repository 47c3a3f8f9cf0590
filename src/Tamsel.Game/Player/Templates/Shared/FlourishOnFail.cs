/*
 * Listens for the end of a run from its creation to its destruction, and plays the flourish at the
 * player's position if the result is Fail and a player entity exists.
 */
namespace Tamsel.Game.Player;

/// <summary>Marks the place where the player loses a run.</summary>
public sealed class FlourishOnFail : Behaviour
{
    public Flourish Flourish = new();

    protected override void OnCreate() => GamePlayer.RegisterOnPlayEnd(OnPlayEnd);

    protected override void OnDestroy() => GamePlayer.UnregisterOnPlayEnd(OnPlayEnd);

    private void OnPlayEnd(PlayResult result)
    {
        if (result == PlayResult.Fail && GamePlayer.entityPlayer is { } player)
            Flourish.PlayAt(player.Transform.Position);
    }
}
