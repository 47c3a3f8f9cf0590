using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Bench;

/// <summary>A run with two ghosts and the HUD on a course of 1,000 pieces, against one of 100.</summary>
public sealed class PlayBench : GameBench
{
    private const int MeasuredFrames = 480;
    private const int Rounds = 7;
    private const string Author = "author";

    private static readonly string[] Pieces = ["Block1x1", "Platform", "Block1x1", "Jumper", "Arrow"];

    protected override void MeasureGame()
    {
        UIManager.Instance.CloseAll();
        GameInstance small = RecordedCourse(100);
        GameInstance large = RecordedCourse(1000);

        // The courses take turns, so that a busy machine slows both.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Small: Race(small), Large: Race(large))).ToList();
        Report("update_share", Median(rounds.Select(round => Percentile(round.Large.Frames, 0.99))) / FrameSeconds);
        Report("scale_ratio", Median(rounds.Select(round => Median(round.Large.Frames) / Median(round.Small.Frames))));
        Report("frame_ms", Median(rounds.Select(round => Median(round.Large.Frames))) * 1000);
        Report("draw_calls", rounds.Max(round => round.Large.MostDrawCalls));
        Report("alloc_bytes", Median(rounds[^1].Large.Bytes));
        Report("load_frames", Median(rounds.Select(round => round.Large.LoadSeconds)) / FrameSeconds);
    }

    /// <summary>A piece to every block of length, overhead and in view, and a run below them as both ghosts.</summary>
    private GameInstance RecordedCourse(int pieces)
    {
        var course = new GameInstance
        {
            Sha1 = $"bench{pieces}",
            Author = Author,
            PublicationScore = -1,
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities =
            [
                Piece("End", pieces + 50, 0),
                .. Enumerable.Range(0, pieces).Select(i => Piece(Pieces[i % Pieces.Length], i + 5, 5 + i % 4 * 2)),
            ],
        };
        course.Prefab.Resolve();
        Race(course, expectsGhosts: false);

        string player = GamePlayer.gameScores.LocalPlayerId;
        course.Meta.SetBestPlayer(1, player, -2);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, Author);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, player);
        return course;
    }

    private Figures Race(GameInstance course, bool expectsGhosts = true)
    {
        long start = Stopwatch.GetTimestamp();
        GamePlayer.LoadGameInstance(course);
        StepUntil(() => GamePlayer.IsReadyForPlay);
        var figures = new Figures(Stopwatch.GetElapsedTime(start).TotalSeconds);

        GamePlayer.Play();
        StepUntil(() => !GamePlayer.Pause);
        GhostsPlayerHandler ghosts = GamePlayer.ghostPlayer;
        if (expectsGhosts && !(ghosts.localGhostPlayer.ElapsedTime > 0 && ghosts.opponentGhostPlayer.ElapsedTime > 0))
            throw new InvalidOperationException("The ghosts aren't running.");

        for (int frame = 0; frame < MeasuredFrames; frame++)
            MeasureFrame(figures);
        return figures;
    }

    private void MeasureFrame(Figures figures)
    {
        Device.DrawCalls = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Host.Step();
        figures.Frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        figures.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        figures.MostDrawCalls = Math.Max(figures.MostDrawCalls, Device.DrawCalls);
    }

    private sealed record Figures(double LoadSeconds)
    {
        public List<double> Frames { get; } = new(MeasuredFrames);

        public List<double> Bytes { get; } = new(MeasuredFrames);

        public int MostDrawCalls { get; set; }
    }
}
