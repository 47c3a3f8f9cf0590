/*
 * Records a moving runner and plays the result back on a ghost, checking timing, pauses,
 * rewinding, jumps, copies and allocations. Run moves the runner and steps the engine, the
 * recorder samples it into a replay, and the player applies that replay to the ghost. Fields are
 * shared within a test, and the constructor adds the runner as the recorder's only track.
 */
using Tamsel.Testing;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Replays;

public sealed class RecordingAndPlaybackTests : FrameworkTest
{
    private const float Speed = 6;

    private readonly SceneObject runner = new("Runner");
    private readonly SceneObject ghost = new("Ghost");
    private readonly ReplayRecorder recorder = new();
    private readonly ReplayPlayer player = new();

    public RecordingAndPlaybackTests()
    {
        Step();
        recorder.AddTrack(new TrackInfo { trackedObject = runner });
    }

    [Fact]
    public void AGhostRetracesARunWithoutItsPause()
    {
        recorder.StartRecording();
        Run(frames: 30);
        recorder.StopRecording();
        // The runner stands still for these 100 frames, and neither they nor their time may enter
        // the replay.
        Step(100);
        recorder.ResumeRecording();
        Run(frames: 31);
        recorder.StopRecording();
        // 61 moving frames give 21 poses, one for every third frame counting the first.
        Assert.Equal(21, recorder.Replay.Tracks[0].Events.Count);

        player.Replay = recorder.Replay;
        player.AddTrackInfo(0, new TrackInfo { trackedObject = ghost });
        player.AddTrackPositionOffset(0, Vector3.Forward);
        player.Play();
        for (int frame = 0; frame < 55; frame++)
        {
            Step();
            // The x must follow the elapsed time at constant speed, so a recorded pause would show
            // as the ghost falling behind.
            Assert.Equal(player.ElapsedTime * Speed, ghost.Transform.Position.X, tolerance: 0.01f);
        }

        // Plays past the end. The last pose was taken near x = 6, and the ghost must stay there
        // with the offset still on z.
        Step(60);
        Assert.Equal(6, ghost.Transform.Position.X, tolerance: 0.11f);
        Assert.Equal(1, ghost.Transform.Position.Z);
    }

    [Fact]
    public void RewindingUndoesATrackThatStartsLate()
    {
        player.Replay = new Replay
        {
            Version = 5,
            Tracks = [new TransformTrack { Events = [ReplayFormatTests.Pose(0.2f, 7)] }],
        };
        player.AddTrackInfo(0, new TrackInfo { trackedObject = ghost, trackingMethod = TrackingMethod.Local });
        player.Play();
        // Runs well past 0.2 seconds, the time of the only pose, so that the ghost has moved
        // before the reset.
        Step(30);
        Assert.Equal(7, ghost.Transform.LocalPosition.X);

        player.Reset();

        Assert.Equal(0, ghost.Transform.LocalPosition.X);
    }

    [Fact]
    public void AfterAJumpAGhostHoldsItsPoseUntilItReachesTheNextOne()
    {
        var track = new TransformTrack
        {
            Events = [ReplayFormatTests.Pose(0, 0), ReplayFormatTests.Pose(1, 10), ReplayFormatTests.Pose(2, 20)],
        };
        var reader = new LerpingTransformTrackPlayer(track);
        reader.SetTrackInfo(new TrackInfo { trackedObject = ghost });

        // Setting the time is what makes the reader hold. It stays at 0 for the first half second,
        // snaps to 10 at one second, and blends again from there, giving 15 at 1.5.
        reader.SetTime(0);
        reader.Tick(0.5f);
        Assert.Equal(0, ghost.Transform.Position.X);

        reader.Tick(0.5f);
        Assert.Equal(10, ghost.Transform.Position.X);
        reader.Tick(0.5f);
        Assert.Equal(15, ghost.Transform.Position.X, tolerance: 0.001f);

        // Played from the start, it glides from the first tick.
        var fresh = new LerpingTransformTrackPlayer(track);
        fresh.SetTrackInfo(new TrackInfo { trackedObject = runner });
        // No SetTime came first, so a quarter of the way from 0 to 10 is 2.5 at once.
        fresh.Tick(0.25f);
        Assert.Equal(2.5f, runner.Transform.Position.X, tolerance: 0.001f);
    }

    [Fact]
    public void ACopyKeepsItsRunWhenTheRecorderMovesOn()
    {
        recorder.StartRecording();
        Run(frames: 10);
        var kept = new Replay(recorder.Replay);
        // The bytes are taken before the recorder is cleared and used again, so data shared with
        // the copy would change the second serialisation.
        byte[] before = ReplayManager.SerializeToBytes(kept);

        recorder.Clear();
        recorder.AddTrack(new TrackInfo { trackedObject = runner });
        recorder.StartRecording();
        Run(frames: 10);

        Assert.Equal(before, ReplayManager.SerializeToBytes(kept));
    }

    [Fact]
    public void RecordingMakesNoGarbage()
    {
        recorder.StartRecording();
        // Records 60 frames before measuring, so what the first frames allocate is not counted
        // against the limit.
        Run(frames: 60);

        Assert.InRange(Allocations.OnThisThread(() => Run(frames: 600)), 0, 1000);
    }

    /// <summary>
    /// Moves the runner before each step by speed times frame duration, so its x grows in
    /// proportion to recorded time.
    /// </summary>
    private void Run(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            runner.Transform.Position += Vector3.Right * (Speed * (float)Host.FrameDuration.TotalSeconds);
            Step();
        }
    }
}
