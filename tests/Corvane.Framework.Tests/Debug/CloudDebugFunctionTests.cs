/*
 * Exercises debug functions whose code arrives as script text inside JSON. A function moves from
 * fetched, through consent by AllowScripts and compiling in PostLoading, to being run by Process
 * and read by GetLastValue. Script errors are logged and don't reach the caller. The manager's
 * list and flags are static, so tests that need consent give it themselves, mostly through
 * Prepared.
 */
using Corvane.Framework.Debug;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class CloudDebugFunctionTests : FrameworkTest
{
    public CloudDebugFunctionTests()
        : base(isDevelopment: true)
    {
    }

    /// <summary>How often the scripts of these tests have run their top-level statements.</summary>
    public static int Runs { get; private set; }

    /// <summary>
    /// Scripts call this by name from inside a string, so renaming it or the class breaks them at
    /// run time, not at build time.
    /// </summary>
    public static int CountRun() => ++Runs;

    [Fact]
    public void AFetchedScriptIsCompiledAndRunOnlyOnceTheDeveloperHasSaidYes()
    {
        // The counter is static and outlives a test, so the checks are relative to this reading.
        int before = Runs;
        CloudDebugFunctionManager.ApplyJsonContent("""
            [{"profileId":"1","path":"Stats/Runs","codeText":
              "int seen = CloudDebugFunctionTests.CountRun(); object GetCurrentValue() { return seen; }"}]
            """);
        CloudDebugFunction function = Assert.Single(CloudDebugFunctionManager.functions);
        // Before consent the function is listed but not prepared: it isn't valid, its path isn't
        // split, and the Process call below does nothing.
        Assert.Equal((before, false, null), (Runs, function.IsValid(), function.splitedPath));
        function.Process();
        Assert.Equal(before, Runs);

        Assert.True(CloudDebugFunctionManager.AllowScripts());

        // Consent alone compiles the waiting script and runs its top-level statements once; seen
        // keeps the number from that run.
        Assert.Equal((before + 1, true, before + 1), (Runs, function.IsValid(), function.GetLastValue()));
        Assert.Equal(["Stats", "Runs"], function.splitedPath!);
    }

    /// <summary>
    /// The first script changes the path through the function handed to it as this. The second
    /// raises n from 1 to 2, and Process also refreshes the last value. The third asks for an extra
    /// argument that Process can't supply, so the call is logged as failed and the path stays p.
    /// </summary>
    [Theory]
    [InlineData("void Process(CloudDebugFunction this) { this.path = 'done'; }", "done", "")]
    [InlineData("int n = 1; void Process() { n = n + 1; } object GetCurrentValue() { return n; }", "p", 2)]
    [InlineData("void Process(CloudDebugFunction this, int extra) { this.path = 'done'; }", "p", "")]
    public void ProcessIsHandedItsFunctionWhenItAsksForThis(string code, string path, object value)
    {
        CloudDebugFunction function = Prepared(code);

        function.Process();

        Assert.Equal((path, value), (function.path, function.GetLastValue()));
        if (code.Contains("extra"))
            Logged.ExpectError("Failed running 'Process' script for p");
    }

    [Fact]
    public void ANewFunctionIsValidButDoesNothing()
    {
        CloudDebugFunction function = Prepared(CloudDebugFunction.newFunctionPlaceHolder);
        CloudDebugFunction empty = Prepared("");

        // The placeholder compiles, so it is valid even with no Process to run and an empty value.
        // Empty code is never made valid, and its path stays unsplit.
        Assert.Equal((true, false, ""), (function.IsValid(), function.HasProcessFunction, function.RefreshValue()));
        Assert.Equal((false, null), (empty.IsValid(), empty.splitedPath));
    }

    [Fact]
    public void AScriptThatBreaksKeepsItsLastProgramAndValue()
    {
        CloudDebugFunction function = Prepared("int n = 4; object GetCurrentValue() { return n; }");
        var program = function.program;

        function.codeText = "int n = ;";
        // Compiling fails, but the earlier program stays in place and its value of 4 can still be
        // read.
        function.PostLoading();
        function.CallFunction("Missing", null);

        Assert.Equal((program, 4), (function.program, function.GetLastValue()));
        Logged.ExpectError("Could not compile script for p");
        Logged.ExpectError("Failed running 'Missing' script for p");
    }

    /// <summary>
    /// Inner braces are counted, and blank lines may stand before the opening one. Gone doesn't
    /// match a search for Go, and a body that is never closed gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("void Go() { if (a) { b(); } }", "{ if (a) { b(); } }")]
    [InlineData("void Go()\n\n   {\n a();\n}\nvoid Other() { }", "{\n a();\n}")]
    [InlineData("void Gone() { }", "")]
    [InlineData("void Go() { if (a) {", "")]
    public void TheCodeOfAFunctionRunsFromItsBraceToTheOneThatClosesIt(string code, string body)
    {
        Assert.Equal(body, new CloudDebugFunction { codeText = code }.GetFunctionCode("Go"));
    }

    [Fact]
    public void TheListIsSortedByPathAndStoredWithOnlyItsOwnMembers()
    {
        CloudDebugFunctionManager.AllowScripts();
        CloudDebugFunctionManager.ApplyJsonContent("""
            [{"profileId":"1","path":"b/x","codeText":"void Process() { }","HasProcessFunction":false,"more":3},
             {"path":"a/y"}]
            """);

        Assert.Equal(["a/y", "b/x"], CloudDebugFunctionManager.GetFunctions().Select(function => function.path));
        Assert.Equal("a/y", CloudDebugFunctionManager.functions[0].path);
        Assert.Equal(
            """[{"profileId":"","path":"a/y","codeText":""},"""
            + """{"profileId":"1","path":"b/x","codeText":"void Process() { }","HasProcessFunction":true}]""",
            CloudDebugFunctionManager.GetJsonContent());
    }

    [Fact]
    public void AListThatCannotBeReadLeavesNothingToUpload()
    {
        CloudDebugFunctionManager.ApplyJsonContent("[{\"path\":\"kept\"}]");
        CloudDebugFunctionManager.fetchSuccess = true;

        // Valid JSON, but its entry is no function. The earlier list is cleared, and fetchSuccess
        // is reset so that an empty list isn't taken for a fetched one.
        CloudDebugFunctionManager.ApplyJsonContent("[null]");

        Assert.Equal((0, false), (CloudDebugFunctionManager.functions.Count, CloudDebugFunctionManager.fetchSuccess));
        Logged.ExpectError("Failed deserialization");
    }

    private static CloudDebugFunction Prepared(string code)
    {
        // Consent has to come before PostLoading, which compiles the code. The path p is the name
        // that the expected log messages carry.
        CloudDebugFunctionManager.AllowScripts();
        CloudDebugFunction function = new() { path = "p", codeText = code };
        function.PostLoading();
        return function;
    }
}
