namespace Tamsel.Game.Player;

/// <summary>Reports the points that a level's pieces can give, after each build and each edit.</summary>
public sealed class ScorePotentialCounter : Behaviour
{
    protected override void OnCreate() => GamePlayer.RegisterOnScorePotentialUpdate(Count);

    protected override void OnDestroy() => GamePlayer.UnregisterOnScorePotentialUpdate(Count);

    // A coin that was taken is only switched off, and still counts.
    private static void Count() => GamePlayer.gameScores.maximumScorePotential = GamePlayer.SpawnedEntities
        .Where(entity => entity != null)
        .SelectMany(entity => entity.GetComponentsInChildren<ScoreOnCollide>(includeInactive: true))
        .Sum(piece => piece.scoreOnEnter + piece.scoreOnExit + piece.scoreOnTraverse);
}
