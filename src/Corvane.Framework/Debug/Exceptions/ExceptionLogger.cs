using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Debug;

/// <summary>A log sink that shows each error in a popup, where the developer fixes, shares, lets pass or stops them.</summary>
/// <remarks>
/// Errors with the same stack trace count as one: an answer to one reaches its queued copies, and a shared one is
/// never shown again in the run. Any thread may log; the popup changes only on the main thread, in its routine.
/// </remarks>
public sealed partial class ExceptionLogger : Logger
{
    public const string LogId = "ExceptionReporter";
    public const string ReporterUITemplatePath = "Prefabs/ExceptionLoggerUI";

    private const int QueueCapacity = 5;
    private const int ShownStacktraceLines = 15;
    private const string TouchLockId = "ExceptionLogger";

    private readonly List<ErrorInfo> errorList = new(QueueCapacity);
    private readonly Dictionary<string, ErrorInfo> runtimeHistory = [];
    private readonly ExceptionLoggerUI uiComponent;
    private bool enabled = true;
    private ErrorInfo? visibleError;
    private bool isTouchLocked;

    /// <param name="runner">Runs the popup's routine, once a frame.</param>
    public ExceptionLogger(Behaviour runner)
    {
        SceneObject popup = EngineObject.Instantiate(Resources.Require<SceneObject>(ReporterUITemplatePath));
        EngineObject.KeepAcrossScenes(popup);
        uiComponent = popup.GetComponentInChildren<ExceptionLoggerUI>()
            ?? throw new InvalidDataException($"The template '{ReporterUITemplatePath}' has no popup view.");
        uiComponent.SetShown(false);
        uiComponent.fixButton?.Clicked += () => Answer(UserAnswer.fix);
        uiComponent.shareButton?.Clicked += () => Answer(UserAnswer.share);
        uiComponent.whitelistButton?.Clicked += () => Answer(UserAnswer.whitelist);
        uiComponent.closeButton?.Clicked += () => Answer(UserAnswer.close);
        runner.StartRoutine(Display());
    }

    /// <summary>The player's answer to an error.</summary>
    public enum UserAnswer
    {
        fix = 0,
        share = 1,
        whitelist = 2,
        close = 3,
    }

    public override bool logEnabled
    {
        get => true;
        set { }
    }

    public override LogSeverity filterLogType
    {
        get => LogSeverity.Error;
        set { }
    }

    public override bool showStacktrace
    {
        get => true;
        set { }
    }

    public override LogSeverity filterStacktraceLogType
    {
        get => LogSeverity.Error;
        set { }
    }

    /// <summary>The view, for tools and tests that answer for the developer.</summary>
    public ExceptionLoggerUI View => uiComponent;

    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
        if (severity is LogSeverity.Error or LogSeverity.Exception)
            AddErrorInfo(severity, message, stacktrace ?? "");
    }

    public override void LogException(Exception exception, EngineObject? context) =>
        AddErrorInfo(LogSeverity.Exception, exception.Message, exception.StackTrace ?? "");

    /// <summary>Queues the error, unless one with its stack trace was closed on or shared.</summary>
    private void AddErrorInfo(LogSeverity type, string message, string stacktrace)
    {
        ErrorInfo error = new(type, ColourTags().Replace(message, ""), stacktrace);
        lock (errorList)
        {
            if (runtimeHistory.TryGetValue(error.errorID, out ErrorInfo? seen)
                && seen.anwser is UserAnswer.close or UserAnswer.share)
                return;

            runtimeHistory[error.errorID] = error;
            errorList.Add(error);
        }
    }

    private IEnumerator Display()
    {
        while (enabled && EngineObject.IsAlive(uiComponent))
        {
            ShowNextError();
            RefreshCounter();
            yield return null;
        }
    }

    private void ShowNextError()
    {
        ErrorInfo error;
        lock (errorList)
        {
            if (errorList.Count == 0 || visibleError != null)
                return;

            error = visibleError = errorList[0];
            errorList.RemoveAt(0);
        }

        uiComponent.ShowError(error.type.ToString(), error.message, FirstLinesOf(error.stacktrace));
        if (Finger.Exists)
        {
            Finger.LockControl(TouchLockId);
            isTouchLocked = true;
        }
    }

    private static string FirstLinesOf(string stacktrace) =>
        "> " + string.Join("\n> ", stacktrace.Split('\n').Take(ShownStacktraceLines));

    private void RefreshCounter()
    {
        int count;
        lock (errorList)
            count = errorList.Count + (visibleError != null ? 1 : 0);
        uiComponent.ShowErrorCount(count);
    }

    private void Answer(UserAnswer answer)
    {
        if (visibleError is not { } error)
            return;

        // A copy queued meanwhile took the history entry of its id; the answer given stands for all of them.
        error.anwser = answer;
        lock (errorList)
            runtimeHistory[error.errorID] = error;
        switch (answer)
        {
            case UserAnswer.fix:
                RemoveQueuedCopies(error);
                break;
            case UserAnswer.share:
                ClipboardHelper.Clipboard = $"{error.message}\n\n{error.stacktrace}";
                RemoveQueuedCopies(error);
                break;
            case UserAnswer.close:
                enabled = false;
                break;
        }

        CloseVisibleError();
    }

    private void RemoveQueuedCopies(ErrorInfo error)
    {
        lock (errorList)
            errorList.RemoveAll(queued => queued.errorID == error.errorID);
    }

    private void CloseVisibleError()
    {
        lock (errorList)
            visibleError = null;
        if (isTouchLocked)
        {
            isTouchLocked = false;
            Finger.UnlockControl(TouchLockId);
        }

        RefreshCounter();
        uiComponent.SetShown(false);
    }

    [GeneratedRegex(@"<[^c]*color[^>]*>|<.*\/color.*>")]
    private static partial Regex ColourTags();

    /// <summary>One error as the popup shows it.</summary>
    /// <param name="errorID">The stack trace's UTF-8 bytes in Base64, which errors of the same place share.</param>
    public sealed class ErrorInfo(LogSeverity type, string message, string stacktrace)
    {
        public LogSeverity type { get; } = type;

        public string message { get; } = message;

        public string stacktrace { get; } = stacktrace;

        public string errorID { get; } = Convert.ToBase64String(Encoding.UTF8.GetBytes(stacktrace));

        public UserAnswer anwser { get; set; }
    }
}
