/*
 * Checks the error popup: which errors it shows, what each answer does to those that wait, and how
 * message and trace are displayed. Most tests pass errors straight to the logger, step a frame so
 * that the popup opens, and press a button through a real click on the screen. The logger tells
 * errors apart by their stack traces, so tests share Trace for the same error and use another
 * trace for a different one.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class ExceptionLoggerTests : FrameworkTest
{
    private const string Trace = "at Board.Move()\nat Board.Update()";

    private readonly ExceptionLogger logger;

    public ExceptionLoggerTests()
        : base(useBuiltContent: true) => logger = new ExceptionLogger(SystemUpdater.Updater);

    private ExceptionLoggerUI View => logger.View;

    /// <summary>
    /// Three copies of one error are waiting. "Fix" clears them all and the popup closes, while
    /// "Whitelist" settles just the one on show and the next copy appears.
    /// </summary>
    [Theory]
    [InlineData("Fix", false)]
    [InlineData("Whitelist", true)]
    public void AnAnswerReachesTheQueuedCopiesOfAnErrorOrLetsTheNextShow(string answer, bool isNextShown)
    {
        for (int i = 0; i < 3; i++)
            logger.Log(LogSeverity.Error, "Out of blocks", null, Trace);
        Step();
        Assert.Equal(("Error", "3"), (View.titleText!.Text, View.errorCountText!.Text));

        Press(answer);
        Step();

        Assert.Equal(isNextShown, View.IsShown);
        Assert.Equal(isNextShown, View.errorCountContainer!.ActiveSelf);
    }

    [Fact]
    public void ASharedErrorIsCopiedAndNeverShownAgainWhileAFixedOneReturns()
    {
        logger.Log(LogSeverity.Exception, "Lost", null, Trace);
        Step();
        // This copy is queued behind the one on show, so sharing has to remove it as well.
        logger.Log(LogSeverity.Exception, "Lost", null, Trace);
        Press("Share");
        Assert.Equal("Lost\n\n" + Trace, Host.Clipboard);

        // Message and severity differ from the shared error, but the trace is the same, so it
        // stays hidden and "Elsewhere" shows instead.
        logger.Log(LogSeverity.Error, "Lost again", null, Trace);
        logger.Log(LogSeverity.Error, "Elsewhere", null, "at Other()");
        Step();
        Assert.Equal("Elsewhere", View.messageText!.Text);

        Press("Fix");
        logger.Log(LogSeverity.Error, "Elsewhere", null, "at Other()");
        logger.Log(LogSeverity.Warning, "Not an error", null, "at Quiet()");
        Step();
        // The fixed error is back, and the hidden counter shows that the warning was not queued
        // beside it.
        Assert.Equal(("Elsewhere", false), (View.messageText.Text, View.errorCountContainer!.ActiveSelf));
    }

    [Fact]
    public void TheMessageLosesItsColourTagsAndTheTraceShowsItsFirstFifteenLines()
    {
        string trace = string.Join('\n', Enumerable.Range(1, 20).Select(line => $"at Line{line}()"));
        logger.Log(LogSeverity.Error, "The <color=red>red</color> block", null, trace);
        Step();

        Assert.Equal("The red block", View.messageText!.Text);
        string[] shown = View.stacktraceText!.Text.Split('\n');
        // Twenty lines go in and the last five are cut; the lines shown start with "> ".
        Assert.Equal(15, shown.Length);
        Assert.Equal(["> at Line1()", "> at Line15()"], [shown[0], shown[^1]]);
    }

    [Fact]
    public void ClosingStopsThePopupForTheRunAndFreesTouch()
    {
        // The touch lock needs a finger object in the scene before the popup can take it.
        EngineObject.Instantiate(Resources.Require<SceneObject>("Actions/Finger"));
        logger.Log(LogSeverity.Error, "First", null, Trace);
        Step();
        Assert.True(Finger.IsLockedById("ExceptionLogger"));

        Press("Close");
        // Has a trace of its own, so it stays hidden because the popup is closed for the run, not
        // because the error is known.
        logger.Log(LogSeverity.Error, "Second", null, "at Other()");
        Step(2);

        Assert.False(View.IsShown);
        Assert.False(Finger.IsLockedById("ExceptionLogger"));
    }

    [Fact]
    public void TheStackTraceFoldsOpenAndShut()
    {
        logger.Log(LogSeverity.Error, "Out of blocks", null, Trace);
        Step();
        Assert.Equal(ExceptionLoggerUI.stacktraceButtonClosed, View.stacktraceButtonText!.Text);

        Click(CentreOf(View.stacktraceButton!));
        Assert.True(View.stacktraceContainer!.ActiveSelf);
        Assert.Equal(ExceptionLoggerUI.stacktraceButtonOpenned, View.stacktraceButtonText.Text);
    }

    [Fact]
    public void ErrorsOfTheLogComeWithTheirStackTraces()
    {
        Log.AddLogger(logger);
        Log.Error("Out of blocks");
        Step();

        Assert.StartsWith("> ", View.stacktraceText!.Text);
        // The "> " prefix is two characters long, so anything longer means that a trace came
        // along.
        Assert.True(View.stacktraceText.Text.Length > 2);
        Logged.ExpectError("Out of blocks");
    }

    /// <summary>
    /// The popup is drawn by its own camera, which turns the part's world position into the screen
    /// point to click.
    /// </summary>
    private Vector2 CentreOf(Component part) =>
        (Vector2)View.renderCam!.WorldToScreenPoint(part.Transform.Position);

    /// <summary>Presses an answer as the developer does, on the screen.</summary>
    private void Press(string answer)
    {
        // A name that is not listed presses Close, so a misspelt answer closes the popup instead
        // of failing.
        Button button = answer switch
        {
            "Fix" => View.fixButton!,
            "Share" => View.shareButton!,
            "Whitelist" => View.whitelistButton!,
            _ => View.closeButton!,
        };
        Click(CentreOf(button));
    }
}
