/*
 * Checks how a LogActivation asset turns on the static verbose flags of several classes, both when
 * it is loaded and when Refresh is called. The flags are static and outlive a test, so Dispose
 * sets them again from a fresh instance.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Game.Debug;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Testing;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Debug;

public sealed class LogActivationTests : FrameworkTest
{
    public override void Dispose()
    {
        new LogActivation().Refresh();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingTheSwitchesAppliesThemOnlyWhenTheySaySo(bool refreshOnPlay)
    {
        WriteAsset("resources/Logs.asset", $$"""
            {"RefreshOnEditorPlay": {{(refreshOnPlay ? "true" : "false")}},
             "LogGamePlayer": true, "LogReplayRecorder": true, "LogVibrationManager": true, "LogOnlinePrototypeHelper": true}
            """);
        // Loading alone applies the switches, but only if RefreshOnEditorPlay is true in the
        // asset.
        LogActivation switches = Resources.Require<LogActivation>("Logs");
        Assert.Equal(refreshOnPlay, GamePlayer.verbose);

        // An explicit call applies them in both cases. User has no switch in the asset, so its
        // flag stays false.
        switches.Refresh();
        Assert.Equal(
            (true, true, true, true, false),
            (GamePlayer.verbose, ReplayRecorder.verbose, VibrationManager.verbose, OnlinePrototypeHelper.verbose,
                User.verbose));
    }
}
