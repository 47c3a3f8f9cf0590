using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    private const string TickBinding = "BindTimer";
    private const string CompletionBinding = "BindTimerComplete";

    private static readonly Invoker TimerInvoker = new();

    /// <summary>The ids of the timer bindings in force; taking one out cancels its binding.</summary>
    private static readonly HashSet<int> LiveBindings = [];

    public static void BindTimer(KTWElement element, GameTimer timer) => BindTimer(element, timer, null, false);

    /// <summary>Shows the time left on a timer, and refreshes it at each whole second.</summary>
    /// <param name="element">A label, button or edit text.</param>
    /// <param name="timer">The timer to follow.</param>
    /// <param name="locaIndexedText">A key whose text has "{0}" for the time; null for the time alone.</param>
    /// <param name="skipFinishUpdate">Whether to leave the text alone when the timer has finished already.</param>
    public static void BindTimer(KTWElement element, GameTimer timer, string? locaIndexedText, bool skipFinishUpdate)
    {
        int id = GetUUID(element, timer, TickBinding);
        if (LiveBindings.Contains(id) || element.IsDestroyed)
            return;

        bool isFinished = timer.IsFinished();
        if (isFinished && skipFinishUpdate)
            return;

        double secondsLeft = timer.GetTimeLeft();
        DisplayTimer(element, Math.Ceiling(secondsLeft), locaIndexedText);
        if (isFinished)
            return;

        LiveBindings.Add(id);
        double fraction = secondsLeft % 1;
        TimerInvoker.Invoke(fraction == 0 ? 1 : (float)fraction, () =>
        {
            if (LiveBindings.Remove(id) && !timer.IsFinished())
                BindTimer(element, timer, locaIndexedText, skipFinishUpdate);
        });
    }

    public static void DisplayTimer(KTWElement? element, double secondsLeft, string? locaIndexedText)
    {
        string text = DateFormatterHelper.FormatDurationInSeconds(secondsLeft);
        if (!string.IsNullOrEmpty(locaIndexedText))
            text = LocalizationManager.Instance.GetIndexed(locaIndexedText, text);
        SetText(element, text);
    }

    public static void RemoveTimerBinding(KTWElement element, GameTimer timer) =>
        LiveBindings.Remove(GetUUID(element, timer, TickBinding));

    /// <summary>Makes a function of the element, called with (element, timer), the timer's one handler.</summary>
    public static void BindTimerComplete(KTWElement element, GameTimer timer, string function) =>
        BindCompletion(timer, element.Script, function, [element, timer], element);

    /// <summary>Makes a function of a program the timer's one handler.</summary>
    public static void BindTimerComplete(
        GameTimer timer, KeltScriptBaseProgram? program, string function, params object?[] parameters) =>
        BindCompletion(timer, program, function, parameters, owner: null);

    public static void RemoveTimerCompleteBinding(KTWElement element, GameTimer timer)
    {
        if (element.Script is { } program)
            LiveBindings.Remove(GetUUID(program, timer, CompletionBinding));
    }

    public static int GetUUID(object first) => first.GetHashCode();

    public static int GetUUID(object first, object second) => unchecked(GetUUID(first) + GetUUID(second));

    public static int GetUUID(object first, object second, object third) =>
        unchecked(GetUUID(first, second) + GetUUID(third));

    private static void BindCompletion(
        GameTimer timer, KeltScriptBaseProgram? program, string function, object?[] arguments, KTWElement? owner)
    {
        if (program == null || !program.IsMethodDefined(function))
            return;

        int id = GetUUID(program, timer, CompletionBinding);
        if (!LiveBindings.Add(id))
            return;

        timer.OnComplete = _ =>
        {
            if (LiveBindings.Remove(id) && owner is not { IsDestroyed: true })
                program.CallMethod(function, arguments);
        };
    }
}
