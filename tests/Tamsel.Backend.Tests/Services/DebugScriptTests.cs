/*
 * Checks who may change the shared debug scripts in the prototype store, and how
 * CloudDebugFunctionManager merges its changes into the stored file. Some requests go straight to
 * the store through Send, as a key holder with or without the operator token. Others go through
 * the static manager, which needs BackendRoute.Install first and works over several steps, so the
 * tests wait until IsUpdating is false before they read the file back.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Newtonsoft.Json.Linq;

namespace Tamsel.Backend.Tests.Services;

/// <summary>The shared debug scripts, between development devices and the prototype store.</summary>
public sealed class DebugScriptTests : OnlineTest
{
    private const string Store = "/gcs-rwl-service-prototype";

    public DebugScriptTests()
        : base(isDevelopment: true)
    {
    }

    private static string FileName => $"{NativeLayer.Current.PackageName}.{CloudDebugFunctionManager.blobId}";

    private WireClient KeyHolder => Server.Anonymous.With("Authorization", TestServer.PrototypeKey);

    private WireClient Operator => KeyHolder.With("X-Operator-Token", TestServer.OperatorToken);

    [Theory]
    [InlineData("put")]
    [InlineData("del")]
    public void OnlyTheOperatorChangesTheSharedScriptsThoughEveryKeyHolderReadsThem(string command)
    {
        Assert.Equal(200, Send(Operator, "put", FileName, "[]").Status);

        // The protected names are the package's own file, the bare blob id and another package's
        // file. Both a missing and a wrong operator token give 403.
        foreach (string name in (string[])[FileName, CloudDebugFunctionManager.blobId, "other.cloud_debug_functions"])
        {
            Assert.Equal(403, Send(KeyHolder, command, name, "[]").Status);
            Assert.Equal(403, Send(KeyHolder.With("X-Operator-Token", "guess"), command, name, "[]").Status);
        }

        Assert.Equal("[]", Send(KeyHolder, "get", FileName).Text);
        // Here the protected name is followed by .old, so the key alone is enough to write or
        // delete it.
        Assert.Equal(200, Send(KeyHolder, command, "app.cloud_debug_functions.old", "[]").Status);
        Assert.Equal(200, Send(Operator, command, FileName, "[]").Status);
    }

    [Fact]
    public void TwoChangesAtOnceBothReachTheFileAndAPlayersChangeIsRefused()
    {
        BackendRoute.Install(Host, Server.Address, TestServer.OperatorToken);
        CloudDebugFunctionManager.AllowScripts();

        CloudDebugFunctionManager.AddFunction("Coins/Give", "void Process() { }");
        CloudDebugFunctionManager.AddEmptyFunction("Coins/Take");
        // Waiting for both the stored paths and the end of the update keeps the test from reading
        // between the two posts.
        StepUntil(() => StoredPaths().Count == 2 && !CloudDebugFunctionManager.IsUpdating);

        Assert.Equal(["Coins/Give", "Coins/Take"], StoredPaths());
        Assert.True((bool?)StoredFile()[0]["HasProcessFunction"]);

        // Installing the route again without the operator token turns the same client into an
        // ordinary player, whose post is answered 403.
        BackendRoute.Install(Host, Server.Address);
        string id = CloudDebugFunctionManager.GetFunctions()[0].profileId;
        CloudDebugFunctionManager.UpdateFunction(id, "Coins/Steal", "");
        StepUntil(() => !CloudDebugFunctionManager.IsUpdating);

        Assert.Equal(403, CloudDebugFunctionManager.LastPostCode);
        Assert.Equal(["Coins/Give", "Coins/Take"], StoredPaths());
        Logged.ExpectError("Post FAILED: 403");
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" \n", true)]
    [InlineData("{\"profileId\":\"1\"}", false)]
    [InlineData("[{\"path\":\"lost\"},", false)]
    public void AMissingOrEmptyFileIsAnEmptyListButOneThatCannotBeReadIsNeverWrittenOver(
        string? stored, bool isReadable)
    {
        BackendRoute.Install(Host, Server.Address, TestServer.OperatorToken);
        // The null row sends nothing, so the file is missing rather than empty.
        if (stored is not null)
            Send(Operator, "put", FileName, stored);
        // This local entry is gone from the final list in each row, readable or not: the fetch
        // that comes before the post discards it.
        CloudDebugFunctionManager.ApplyJsonContent("""[{"path":"Local"}]""");

        CloudDebugFunctionManager.AddFunction("New", "");
        StepUntil(() => !CloudDebugFunctionManager.IsUpdating);

        Assert.Equal(["New"], CloudDebugFunctionManager.functions.Select(function => function.path));
        if (isReadable)
        {
            Assert.Equal(["New"], StoredPaths());
        }
        else
        {
            // Text that fails to parse stays in the store unchanged, because the post is held back
            // after a failed fetch.
            Assert.Equal(stored, Send(KeyHolder, "get", FileName).Text);
            Logged.ExpectError("Failed deserialization");
            Logged.ExpectError("Cannot post while fetch have not succeeded");
        }
    }

    private static WireAnswer Send(WireClient client, string command, string name, string? data = null) =>
        client.PostJson(Store, new { cmd = command, fname = name, data });

    private JArray StoredFile() => JArray.Parse(Send(KeyHolder, "get", FileName).Text);

    private List<string> StoredPaths()
    {
        WireAnswer answer = Send(KeyHolder, "get", FileName);
        // An answer other than 200 counts as no paths, so StepUntil can poll before the file
        // exists.
        return answer.Status == 200 ? [.. JArray.Parse(answer.Text).Select(function => (string)function["path"]!)] : [];
    }
}
