/*
 * Covers how programs are created, cached, called and reported on. A program comes either from
 * script text or, after "@", from a static handler class found through the type catalog, which the
 * constructor fills before each test. Calls through TryCallMethod log a failure and return false,
 * while the other ways of calling let exceptions through. The later tests cover the checker,
 * settings with expressions, diagnostic frames and scripts stored by ID.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Script;

public sealed class ProgramTests : FrameworkTest
{
    private const string Handlers = "@" + nameof(SampleHandlers);

    public ProgramTests() => TypeCatalog.Register(typeof(SampleHandlers).Assembly);

    /// <summary>
    /// Calling next gives 6 and then 7, so n was set to 5 once and the trailing next() had not run,
    /// or the first result would be 7. A whole run sets n to 5 again and then executes that
    /// statement, which leaves 6. The int result is converted to the float asked for.
    /// </summary>
    [Fact]
    public void Top_level_variables_are_set_once_and_other_statements_wait_for_a_whole_run()
    {
        var program = new KeltScriptProgram("int n = 5; int next() { n++; return n; } next();");

        Assert.Equal(6f, program.Exec<float>("next"));
        Assert.Equal(7, program.Exec<int>("next"));
        Assert.Equal(-1, program.ExecWithDefaultResult("absent", -1));

        program.Exec();
        Assert.Equal(6, program.GetVariable("n")?.GetValue());
    }

    /// <summary>
    /// Unlike script functions, a handler class does not convert its result, so asking for a float
    /// from the int Divide throws. A missing method gives null or false. A division by zero inside
    /// TryCallMethod is turned into false and a log entry naming the arguments with their types.
    /// </summary>
    [Fact]
    public void A_handler_class_answers_by_name_and_its_failures_are_only_logged()
    {
        var program = KeltScriptBaseProgram.CompileNewScript(Handlers)!;

        Assert.Equal(5, program.CallMethod("Divide", 10, 2));
        Assert.Throws<InvalidCastException>(() => program.Exec<float>("Divide", 10, 2));
        Assert.Null(program.CallMethod("Absent"));
        Assert.False(program.TryCallMethod(out _, "Absent"));

        Assert.False(program.TryCallMethod(out _, "Divide", 1, 0));
        Logged.ExpectError("Calling SampleHandlers.Divide with 2 parameters: (1(System.Int32), 0(System.Int32))");
    }

    /// <summary>
    /// A parameter left out takes its default "c", but a null passed explicitly stays null and
    /// gives " b ". The int 1 does not fit a string parameter, so Note is not run at all, which the
    /// unchanged list at the end confirms.
    /// </summary>
    [Fact]
    public void A_handler_of_objects_gets_its_arguments_and_defaults_and_a_call_that_doesnt_fit_is_only_logged()
    {
        var program = KeltScriptBaseProgram.CompileNewScript(Handlers)!;
        // The list is static and may still hold entries from an earlier run.
        SampleHandlers.Noted.Clear();

        Assert.True(program.TryCallMethod(out _, "Note", "a", "b"));
        Assert.True(program.TryCallMethod(out _, "Note", null, "b", null));
        Assert.Equal(["a b c", " b "], SampleHandlers.Noted);

        Assert.False(program.TryCallMethod(out _, "Note", 1, "b"));
        Logged.ExpectError("Calling SampleHandlers.Note with 2 parameters: (1(System.Int32), b(System.String))");
        Assert.False(program.TryCallMethod(out _, "Fail", "why"));
        Logged.ExpectError("Calling SampleHandlers.Fail with 1 parameters: (why(System.String))");
        Assert.Equal(["a b c", " b "], SampleHandlers.Noted);
    }

    [Fact]
    public void Two_texts_with_the_same_hash_still_get_programs_of_their_own()
    {
        var byHash = new Dictionary<int, string>();
        string text;
        // Builds numbered texts until TryAdd refuses one because its hash is already taken. String
        // hashes have 32 bits and change with every process, so a colliding pair can't be written
        // down in advance; one usually turns up within some hundred thousand texts.
        for (int n = 0; byHash.TryAdd((text = $"int runScript() {{ return {n}; }}").GetHashCode(), text); n++)
        {
        }
        string other = byHash[text.GetHashCode()];

        // The two texts return different numbers, so a cache that compared only hashes would hand
        // out the wrong program here. Equal text, in contrast, must share one program.
        Assert.NotEqual(ScriptUtils.ExecuteWithResult(other), ScriptUtils.ExecuteWithResult(text));
        Assert.Same(ScriptUtils.GetProgramForScript(text), ScriptUtils.GetProgramForScript(text));
    }

    [Fact]
    public void A_missing_handler_class_is_logged_and_has_no_functions()
    {
        Assert.False(KeltScriptBaseProgram.CompileNewScript("@NoSuchHandlers")!.IsMethodDefined("OnClick"));
        Logged.ExpectError("Could not find native class NoSuchHandlers");
    }

    [Fact]
    public void The_checker_finds_mistakes_without_running_anything()
    {
        Assert.Null(ScriptChecker.Check("int zero; int boom = 1 / zero;"));
        Assert.Null(ScriptChecker.Check(Handlers));
        Assert.Equal(new ScriptProblem(2, "Unrecognized identifier 'b'"), ScriptChecker.Check("int a;\na = b;"));
        Assert.Equal(new ScriptProblem(1, "Could not find native class Nobody"), ScriptChecker.Check("@Nobody"));
    }

    [Fact]
    public void A_setting_is_a_constant_or_an_expression_read_afresh()
    {
        // The leading "=" makes the setting an expression. Converting it to float reads it once,
        // and reading Value one frame later must give one more, which a stored result would not.
        var frame = FloatExpression.Parse("=Time.FrameCount");
        float before = frame;
        Step();

        Assert.Equal(before + 1, frame.Value);
        Assert.Equal(2.5f, FloatExpression.Parse("2.5").Value);
        Assert.Equal(
            "Expression does not convert from type Int32 to Boolean",
            Assert.Throws<InvalidOperationException>(() => BoolExpression.Parse("=1")).Message);
    }

    [Fact]
    public void A_failing_function_leaves_no_diagnostic_frame_behind()
    {
        Log.Initialize(SystemUpdaterComponent.Instance, [], null);
        Log.isMasterBuild = false;
        var program = new KeltScriptProgram("string f(int n) {\nreturn SampleHandlers.Where() + 1 / n; }");
        Assert.Matches(@"^string f\(int\) .*:2\b", program.Exec<string>("f", 1));

        Assert.Throws<DivideByZeroException>(() => program.Exec("f", 0));

        Assert.Null(Expression.currentStackFrame);
    }

    /// <summary>
    /// The program goes in as the first argument, ahead of the caller's own, so n is 2 and the
    /// result 5. An entry without a script gives false and an unknown ID gives the default 0. A
    /// failing script still throws to its caller, but its name is logged once on the way.
    /// </summary>
    [Fact]
    public void A_stored_script_gets_its_program_first_and_names_itself_when_it_fails()
    {
        const string text = "int runScript(KeltScriptBaseProgram script, int n) { return 10 / n; }";
        var manager = new ScriptManager();
        GameDataBroker.Instance.RegisterManager(manager, "");
        manager.UpdateData(new List<ScriptData> { new() { ID = "Share", Script = text }, new() { ID = "Empty" } });

        Assert.Equal(5, ScriptManager.ExecuteWithResult<int>("Share", 2));
        Assert.Same(ScriptUtils.GetProgramForScript(text), ScriptManager.CreateArgsWithProgram(text)?[0]);
        Assert.False(ScriptManager.TryExecute("Empty"));
        Assert.Equal(0, ScriptManager.ExecuteWithResult<int>("Absent"));

        Assert.Throws<DivideByZeroException>(() => ScriptManager.TryExecute("Share", 0));
        Assert.Equal(1, Logged.ExpectError("From script 'Share'"));
    }

    /// <summary>
    /// Target of the "@" scripts. Each method stands for one case: a result that may throw, an
    /// optional parameter, a certain failure and a look at the current frame.
    /// </summary>
    public static class SampleHandlers
    {
        public static readonly List<string> Noted = [];

        public static int Divide(int a, int b) => a / b;

        public static void Note(string? first, string? second, string? third = "c") =>
            Noted.Add($"{first} {second} {third}");

        public static void Fail(string reason) => throw new InvalidOperationException(reason);

        /// <summary>
        /// Gives null when no frame is current or when it is of another kind.
        /// </summary>
        public static string? Where() =>
            (Expression.currentStackFrame as Log.StackFrameCustomizer)?.GetStackFrameString();
    }
}
