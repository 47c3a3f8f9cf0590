using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Recorder;

/// <summary>Plays scripted runs in a launched game, through the touch screen like anyone else.</summary>
public sealed class Autopilot(HeadlessHost host)
{
    private const float LongestRunSeconds = 120;
    private const int MostFramesToWait = 20_000;
    private const float SettleSeconds = 1;

    /// <summary>How high the finger lands, as a share of the screen: clear of every button.</summary>
    private const float FingerHeight = 0.4f;

    private PlayResult? result;
    private int frames;

    /// <summary>Raised after each frame of a run.</summary>
    public event Action? Stepped;

    public double RunSeconds => frames * host.FrameDuration.TotalSeconds;

    public Vector2 Position => GamePlayer.entityPlayer?.Transform.Position ?? Vector3.Zero;

    public bool IsPressing { get; private set; }

    private bool IsRunning => result is null && RunSeconds < LongestRunSeconds;

    public RunOutcome Play(ScriptedRun run)
    {
        Load(run.GameId);
        GamePlayer.Play();
        WaitUntil(() => GamePlayer.IsRunInProgress);

        (result, frames) = (null, 0);
        GamePlayer.RegisterOnPlayEnd(NoteResult);
        int pressesMade = run.Presses.TakeWhile(TryPress).Count();
        while (IsRunning)
            Step();
        GamePlayer.UnregisterOnPlayEnd(NoteResult);

        Replay replay = new(GamePlayer.ghostRecorder.Replay)
        {
            PlayerId = run.PlayerId,
            Score = GamePlayer.gameScores.PlayerScore,
        };
        return new RunOutcome(result, replay, run.Presses.Count - pressesMade);
    }

    private void NoteResult(PlayResult value) => result = value;

    private void Load(string gameId)
    {
        WaitUntil(() => SystemCore.Exists && SystemCore.Instance.IsInitialized);

        // The home loads a game of its own as it opens, and a result screen takes a moment to appear.
        WaitUntil(() => GamePlayer.IsReadyForPlay);
        float settled = Time.Elapsed + SettleSeconds;
        WaitUntil(() => Time.Elapsed > settled);
        UIManager.Instance.CloseAll();

        GamePlayer.LoadGameInstance(
            GameInstanceProvider.GetGame(gameId) ?? throw new InvalidOperationException($"There is no game {gameId}."));
        WaitUntil(() => GamePlayer.IsReadyForPlay);
    }

    /// <returns>False when the run was over before the cue came.</returns>
    private bool TryPress(Press press)
    {
        RunFor(press.After);
        Vector2 before = Position;
        while (IsRunning && !press.IsCuedBy(before, Position))
        {
            before = Position;
            Step();
        }

        if (!IsRunning)
            return false;

        Touch(new Vector2(host.ScreenSize.X * press.Across, host.ScreenSize.Y * FingerHeight), press.Hold);
        return true;
    }

    private void Touch(Vector2 place, float seconds)
    {
        IsPressing = true;
        host.Input.MouseDown(place);
        Step();
        RunFor(seconds);

        IsPressing = false;
        host.Input.MouseUp(place);
        Step();
    }

    private void RunFor(float seconds)
    {
        double end = RunSeconds + seconds;
        while (IsRunning && RunSeconds < end)
            Step();
    }

    private void Step()
    {
        host.Step();
        frames++;
        Stepped?.Invoke();
    }

    private void WaitUntil(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == MostFramesToWait)
                throw new TimeoutException("The game didn't get ready to play.");

            host.Step();

            // Stepped time runs far ahead of worker threads.
            Thread.Sleep(frame % 4 == 0 ? 1 : 0);
        }
    }
}
