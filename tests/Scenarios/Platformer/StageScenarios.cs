/*
 * Checks what goes with a run on a course: the camera's framing, equal timing at different frame
 * rates, the sound of a jump, the look given to a course and the animation states of the character
 * models. The scenarios load a course, step the game where movement matters, and read the results
 * from engine objects such as the main camera, the audio output and the animation player. All of
 * them play offline devices, so no server is involved.
 */
using Tamsel.Engine.Animation;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios.Platformer;

public sealed class StageScenarios : Scenario
{
    [Fact]
    public void TheCameraKeepsTheRunnerInViewWithRoomAhead() => Play(new Device { IsOffline = true }, game =>
    {
        game.LoadCourse(Player.Piece("Slider", 20, 0.5f, 12, 1), Player.Piece("BigBumper", 40, 0.5f));
        game.StartRun();

        // Stops once the finish line is active, or after 900 frames at the latest. A run that
        // hasn't finished by then is caught by the victory pose check below.
        for (int frame = 0; frame < 900 && FinishLine.Current is { active: false }; frame++)
        {
            game.Step();
            Vector3 seen = Assert.IsType<Camera>(Camera.Main).WorldToViewportPoint(game.Runner.Transform.Position);
            // Viewport coordinates go from 0 to 1 across the screen, so an upper limit of 0.5
            // keeps at least half the width free ahead of the runner.
            Assert.InRange(seen.X, 0.15f, 0.5f);
            Assert.InRange(seen.Y, 0.1f, 0.7f);
        }

        game.Wait(0.5);
        Assert.StartsWith("VictoryPose", game.Runner.animator.Animator?.CurrentState);
    });

    [Fact]
    public void ACourseTakesAboutAsLongAtAnyFrameRate() => Play(new Device { IsOffline = true }, game =>
    {
        double usual = SecondsAt(60);
        Assert.Equal(usual, SecondsAt(30), 0.3);
        Assert.Equal(usual, SecondsAt(144), 0.3);

        // Divides the frame count by the frame rate to get game time: 900 frames at 60 and 450 at
        // 30 are both 15 s. The frame length is set before loading, so the whole run uses it.
        double SecondsAt(double framesASecond)
        {
            game.Host.FrameDuration = TimeSpan.FromSeconds(1 / framesASecond);
            game.LoadCourse(
                Player.Piece("Rope", 10.5f, 2.5f),
                Player.Piece("Block1x1", 14, 2.5f, 6, 5),
                Player.Piece("Slider2", 21, 2.5f, 8, 5),
                Player.Piece("SlidingRamp", 30.5f, 1),
                Player.Piece("Pool", 45, 1),
                Player.Piece("Block1x1", 53, 1.5f, 2, 3),
                Player.Piece("TornadoLine", 68.5f, 4));
            game.StartRun();
            return game.RunToTheFinish().Count / framesASecond;
        }
    });

    [Fact]
    public void AJumpIsHeard() => Play(new Device { IsOffline = true }, game =>
    {
        game.LoadCourse();
        game.StartRun();
        game.RunFor(2);

        AudioOutput.StartRecording();
        // Position 0 is already behind the runner after two seconds, so the press comes at once
        // and falls within the short recording.
        game.RunFor(0.2, 0);

        Assert.Contains(AudioOutput.StopRecording(), sample => Math.Abs(sample) > 0.05f);
    });

    [Fact]
    public void ACourseLooksTheSameOnEveryDevice()
    {
        string[] looks = Play(new Device("one") { IsOffline = true }, Looks);
        Assert.Equal(looks, Play(new Device("two") { IsOffline = true }, Looks));
        // Twelve courses must be enough to bring up all three looks; otherwise a constant choice
        // would pass the comparison above.
        Assert.Equal(["Day", "Night", "Sunset"], looks.Distinct().Order());

        static string[] Looks(Player game)
        {
            game.LoadCourse();
            // The courses differ only in their Sha1, so that is all the choice of a look can
            // depend on here.
            return [.. Enumerable.Range(0, 12).Select(number => new GameInstance { Sha1 = $"course-{number}" })
                .Select(course => SkinDataCatalog.Instance.GetSetFromGameInstance(course).name)];
        }
    }

    [Fact]
    public void EveryCharacterHasEveryStateAndReplacesTheLast() => Play(new Device { IsOffline = true }, game =>
    {
        game.LoadCourse();
        // State names come from the enum, without those marked unused, plus the numbered poses. A
        // new enum value is therefore required of each model at once.
        string[] states =
        [
            .. Enum.GetNames<PlayerAnimations>().Where(name => !name.StartsWith("Unused", StringComparison.Ordinal)),
            .. Enumerable.Range(1, 11).Select(pose => $"VictoryPose{pose}"),
            .. Enumerable.Range(1, 3).Select(pose => $"DefeatPose{pose}"),
        ];
        SkinData[] skins = [SkinData.Player, SkinData.bestOfPlayer, SkinData.bestOfLevel];
        Assert.Distinct(skins);
        Assert.Distinct([SkinData.CreateIcon, SkinData.CrownIcon, SkinData.SkullIcon, SkinData.PinIcon]);

        foreach (SkinData skin in skins)
        {
            game.Runner.RequireComponent<ICharacterSkinner>().SetSkin(skin);
            // Exactly one figure may be found right after the change, with no frame in between, so
            // the previous model must already be detached.
            AnimationPlayer figure = Assert.Single(game.Runner.GetComponentsInChildren<AnimationPlayer>());
            Assert.Equal(skin.modelPrefabName, figure.Name);
            Assert.All(states, state => Assert.True(figure.HasState(state), state));
            // The speed trail has to hang on the new figure, as one left on the replaced model
            // would be lost with it.
            Assert.True(game.Runner.animator.SpeedTrailFX?.Transform.IsChildOf(figure.Transform));
        }
    });
}
