/*
 * Checks that with isDevelopment false the script manager sends no request and keeps no function,
 * even though the server has a script ready to answer with.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Tests.Online;

namespace Corvane.Framework.Tests.Debug;

public sealed class DebugScriptMasterBuildTests() : ScriptedServerTest(isDevelopment: false)
{
    [Fact]
    public void AMasterBuildNeverFetchesRunsOrUploadsADebugScript()
    {
        Answer = () => new StringContent("""[{"profileId":"1","path":"p","codeText":"int n = 1;"}]""");

        CloudDebugFunctionManager.Fetch(null);
        CloudDebugFunctionManager.UpdateFunction("", "p", "int n = 2;");
        CloudDebugFunctionManager.Save();
        // Gives any request that was wrongly started ten frames to show up.
        Step(10);

        Assert.False(CloudDebugFunctionManager.AllowScripts());
        Assert.Empty(Requests);
        Assert.Empty(CloudDebugFunctionManager.functions);
    }
}
