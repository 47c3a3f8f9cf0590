namespace Tamsel.Game.Player;

/// <summary>Starts each run of a game for points at 0. A run that goes on after a pause keeps its score.</summary>
public sealed class ScoreFromZero : Behaviour
{
    protected override void OnCreate()
    {
        GamePlayer.RegisterOnBeforeCountDown(ForgetLastRun);
        GamePlayer.RegisterOnPlayStart(StartCounting);
    }

    protected override void OnDestroy()
    {
        GamePlayer.UnregisterOnBeforeCountDown(ForgetLastRun);
        GamePlayer.UnregisterOnPlayStart(StartCounting);
    }

    private static void ForgetLastRun()
    {
        if (!GamePlayer.IsRunInProgress)
            GamePlayer.gameScores.ClearPlayerScore();
    }

    private static void StartCounting()
    {
        if (!GamePlayer.gameScores.HasPlayerScore)
            GamePlayer.gameScores.PlayerScore = 0;
    }
}
