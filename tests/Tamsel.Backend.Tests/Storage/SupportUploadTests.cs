/*
 * Checks how support files reach the player's blobs and how the calling element learns of it. The
 * upload calls OnUploaded by name on the script class SupportCaller, whose static counter the test
 * watches.
 */
using System.Text;
using Corvane.Framework.Debug;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Tamsel.Backend.Tests.Storage;

public sealed class SupportUploadTests : OnlineTest
{
    /// <summary>
    /// The counter is static and outlives a test, while xUnit builds a new instance for each one,
    /// so it is reset here.
    /// </summary>
    public SupportUploadTests() => SupportCaller.Calls = 0;

    [Fact]
    public void AttachedFilesGoToThePlayersBlobsWithoutTheSessionTokenAndThenTheCallerHears()
    {
        string id = LogIn();
        KTWElement caller = new(new SceneObject("Support")) { Script = new KeltScriptNativeProgram(SupportCaller.Script) };

        TechSupportHelper.SendRelevantFilesToStorage(caller, nameof(SupportCaller.OnUploaded));
        // With nothing attached, the caller hears at once, without a step.
        Assert.Equal(1, SupportCaller.Calls);
        Assert.Contains(Logged.Messages, line => line.Contains($"Putting 0 blobs on player's profile id: {id}"));

        string token = OnlineCore.Instance.AuthToken!;
        TechSupportHelper.SetAsAttachFile(Folder.Write("logs/Log.txt", $"GET /games, Bearer {token}"), "text/plain");
        // This file is never written. It costs one logged error, but the other file still arrives
        // and the caller is called once.
        TechSupportHelper.SetAsAttachFile(Folder.Combine("logs/Gone.txt"), "text/plain");
        TechSupportHelper.SendRelevantFilesToStorage(caller, nameof(SupportCaller.OnUploaded));
        StepUntil(() => SupportCaller.Calls == 2);

        Blob? uploaded = Run<Blob>(result => BlobStorage.Instance.GetBlob($"{id}/Log.txt", result)).Data;
        Assert.Equal("GET /games, Bearer [redacted]", Encoding.UTF8.GetString(uploaded?.Content ?? []));
        Assert.Equal(1, Logged.ExpectError("Gone.txt"));
    }

    [Fact]
    public void MailLinksEscapeSpacesAsPercentTwenty() =>
        Assert.Equal("a%20b%2Bc%2Fd", TechSupportHelper.MyEscapeURL("a b+c/d"));
}

/// <summary>The handler class of the element that asks for the upload.</summary>
public static class SupportCaller
{
    /// <summary>
    /// Must match the namespace and name of this class, or the handler is not found.
    /// </summary>
    public const string Script = "@Tamsel.Backend.Tests.Storage.SupportCaller";

    public static int Calls { get; set; }

    public static void OnUploaded(KTWElement sender) => Calls++;
}
