/*
 * Checks how downloaded configuration takes effect: version rules, the sharing of updates, and a
 * config tree that must parse before it replaces the last one. The scripted server supplies
 * MessagePack or plain text, and frames are stepped until the callbacks have run. The deprecation
 * object takes part in the static RemoteConfig.configs, so Dispose must remove it or it would live
 * on into later tests.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Tests.Online;

public sealed class RemoteConfigTests : ScriptedServerTest
{
    private readonly DeprecationSystemGoogleCloud deprecation = new();

    public override void Dispose()
    {
        RemoteConfig.configs.Remove(deprecation);
        base.Dispose();
    }

    [Fact]
    public void ACheckEndsOnlyOnceItsRulesAreInForce()
    {
        // Both bounds count as deprecated. 1.10.0 lies above 1.4.9 because parts compare as
        // numbers, 1.3 is excepted along with 1.3.0, and 2.0 stands in both lists, where specific
        // wins.
        AnswerWith(new() { min = "1.2.0", max = "1.4.9", except = ["1.3.0", "2.0"], specific = ["2.0"] });
        string[] versions = ["1.1.99", "1.2.0", "1.3.0", "1.3", "1.4.9", "1.10.0", "2.0"];
        string[] deprecated = [];

        // The versions are judged inside the callback, so rules applied any later would give a
        // different list.
        deprecation.UpdateDeprecationInfo(() =>
            deprecated = [.. versions.Where(version => deprecation.IsVersionDeprecated(default, version))]);
        Step(10);

        Assert.Equal(["1.2.0", "1.4.9", "2.0"], deprecated);
    }

    [Fact]
    public void UpdatesGoOnAfterRubbishOrAFailingCaller()
    {
        // The answer waits until all have asked: one that came at once would end the first update within its call, and
        // the second would then rightly ask again.
        TaskCompletionSource asked = new();
        AnswersHeldUntil = asked.Task;
        RemoteConfig.ScheduleUpdate();
        RemoteConfig.ScheduleUpdate();
        RemoteConfig.ScheduleCustomUpdate(null, _ => throw new InvalidOperationException("Clumsy caller"));
        asked.SetResult();
        Step(10);
        // The two plain updates share one request and the custom one sends its own, which makes 2.
        Assert.Equal(2, Requests.Count);
        Logged.ExpectError("Could not decode");
        Logged.ExpectError("Clumsy caller");

        AnswerWith(new() { force = true });
        RemoteConfig.Response? custom = null;
        RemoteConfig.ScheduleUpdate();
        RemoteConfig.ScheduleCustomUpdate(null, answer => custom = answer);
        Step(10);

        Assert.True(deprecation.IsGameVersionDeprecated());
        Assert.NotNull(custom);
    }

    [Fact]
    public void ATreeThatDoesNotParseLeavesTheLastOneInForce()
    {
        const string good = """{"system":{"delay":60}}""";
        // The good tree goes first, so the second download has something to spoil, both in memory
        // and in the file on disk.
        foreach (string tree in (string[])[good, "<html>"])
        {
            Answer = () => new StringContent(tree);
            new DownloadManager().Download(
                "https://x.invalid/", null, new(onFinished: SystemCore.Instance.OnOnlineConfigReceived));
            Step(10);
        }

        Assert.Equal(60, SystemCore.Instance.GetOnlineConfigProperty("system/delay", 0));
        Assert.Equal(good, File.ReadAllText(Path.Combine(Host.DataFolder, "patch", "config.json")));
    }

    private void AnswerWith(DeprecationResponse rules) =>
        Answer = () =>
            new ByteArrayContent(new MessagePackHelper().Serialize(new RemoteConfig.Response { deprecation = rules }));
}
