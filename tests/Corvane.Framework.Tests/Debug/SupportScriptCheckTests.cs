using Corvane.Framework.Debug;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class SupportScriptCheckTests : FrameworkTest
{
    // The folder lies outside the test's own, in the development tree's place, so the files are named for this test.
    private readonly string folder = Directory.CreateDirectory(CustomerSupportScriptChecker.customerSupportScriptFolder).FullName;
    private readonly string mark = Guid.NewGuid().ToString("N");
    private readonly List<string> written = [];

    public override void Dispose()
    {
        foreach (string path in written)
            File.Delete(path);
        base.Dispose();
    }

    [Fact]
    public void OnlyTheApplicationsScriptsAreCompiledAndEachFailureNamesItsFile()
    {
        Write($"{CustomerSupportScriptChecker.appName}_{mark}_coins.txt", "int coins = %AMOUNT%;");
        string broken = Write($"{CustomerSupportScriptChecker.appName}_{mark}_broken.txt", "int coins = ;");
        Write($"OTHER_GAME_{mark}.txt", "this is not a script");

        CustomerSupportScriptChecker.CheckScripts();

        Assert.Equal(1, Logged.ExpectError($"scriptPath: {broken.Replace('\\', '/')}"));
        Assert.DoesNotContain(Logged.Errors, error => error.Contains(mark, StringComparison.Ordinal));

        // Another run may be checking scripts of its own in the shared folder at the same time.
        Logged.Tolerate("scriptPath: ");
    }

    private string Write(string name, string script)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, script);
        written.Add(path);
        return path;
    }
}
