/*
 * Keeps two saved lists, finished ids and running models, and moves a tutorial from one to the
 * other. StartTutorial passes over finished tutorials, ForceStartTutorial reuses a running model
 * or builds one from the table, and Run and RunWithResult start a tutorial on demand before
 * running its script. FinishTutorial records the id, while OnTutorialKilled and CloseDialog only
 * drop the model. The static methods work on Instance, so OnInitialized must have created the
 * lists first.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>Remembers which tutorials the player has finished and which are running, and starts and ends them.</summary>
[Storage(Name = "TutorialManager", File = "Scenarios.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 0.1f)]
public sealed class TutorialManager : SaveObject, IGameLogic
{
    private const string LogId = "TutorialManager";

    public static bool ShouldIgnoreTutorial { get; set; }

    public static bool FixStartTutorial { get; set; } = true;

    public static TutorialManager Instance => GameLogicProvider.Instance.GetLogic<TutorialManager>()!;

    public ObservableList<string> finishedTutorials
    {
        get => GetProperty<ObservableList<string>>(nameof(finishedTutorials))!;
        set => SetProperty(nameof(finishedTutorials), value);
    }

    public ObservableList<TutorialModel> runningTutorials
    {
        get => GetProperty<ObservableList<TutorialModel>>(nameof(runningTutorials))!;
        set => SetProperty(nameof(runningTutorials), value);
    }

    public static bool IsFinished(string id) => Instance.finishedTutorials.Contains(id);

    public static bool IsRunning(string tutorialId) => Instance.GetRunningModel(tutorialId) is not null;

    /// <summary>The running tutorial, started if need be; null when the player has finished it.</summary>
    public static TutorialModel? StartTutorial(string tutorialId, KTWElement? currentWindow = null) =>
        IsFinished(tutorialId) ? null : ForceStartTutorial(tutorialId, currentWindow);

    /// <summary>
    /// Doesn't consult the finished list. A tutorial that is already running is returned as it is,
    /// without another OnWindowChanged call.
    /// </summary>
    public static TutorialModel ForceStartTutorial(string tutorialId, KTWElement? currentWindow = null)
    {
        if (Instance.GetRunningModel(tutorialId) is { } running)
            return running;

        Log.DebugCategory(LogId, "StartTutorial({0})", tutorialId);
        // Without a record this throws before anything is added to the running list.
        TutorialModel model = AddModel(TutorialDataManager.Instance?.Get(tutorialId)
            ?? throw new KeyNotFoundException($"There is no tutorial '{tutorialId}'."));
        // Called once the model is in the running list, so that its script already finds the
        // tutorial running.
        model.OnWindowChanged(currentWindow);
        return model;
    }

    public static void Run(string tutorialId, params object?[] args) => StartTutorial(tutorialId)?.RunScript(args);

    /// <summary>
    /// A finished tutorial gives the default of T, such as 0 for an int, without running the
    /// script.
    /// </summary>
    public static T? RunWithResult<T>(string tutorialId, params object?[] args) =>
        StartTutorial(tutorialId) is { } model ? model.RunScriptWithResult<T>(args) : default;

    public static void FinishTutorial(TutorialModel model) => FinishTutorial(model.dataId);

    /// <summary>Marks a running tutorial as finished. One that isn't running stays as it is.</summary>
    public static void FinishTutorial(string? tutorialId)
    {
        // The first call takes the model out of the running list, so a repeated call stops here
        // and the end is tracked and recorded once per run.
        if (tutorialId is null || Instance.GetRunningModel(tutorialId) is not { } model)
            return;

        Log.DebugCategory(LogId, "FinishTutorial({0})", tutorialId);
        TrackStep(tutorialId, "FINAL");
        Instance.runningTutorials.Remove(model);
        Instance.finishedTutorials.Add(tutorialId);
    }

    /// <summary>
    /// Harmless after FinishTutorial, as in CloseTutorial: removing a model that is no longer
    /// listed does nothing.
    /// </summary>
    public static void OnTutorialKilled(TutorialModel model) => Instance.runningTutorials.Remove(model);

    /// <summary>Lets a finished tutorial start again, and says whether it was finished.</summary>
    public static bool InvalidateTutorial(string tutorialId)
    {
        Log.DebugCategory(LogId, "InvalidateTutorial({0})", tutorialId);
        return Instance.finishedTutorials.Remove(tutorialId);
    }

    public static TutorialModel StartDialog(TutorialData tutorial, object? dataContext = null)
    {
        // Neither checks the finished list nor calls OnWindowChanged, unlike StartTutorial.
        TutorialModel model = Instance.GetRunningModel(tutorial.ID) ?? AddModel(tutorial);
        // A null argument keeps the context that a running model already has.
        model.DataContext = dataContext ?? model.DataContext;
        return model;
    }

    public static void CloseDialog(KTWContainer window)
    {
        // The tutorial isn't recorded as finished, so StartTutorial can start it again. The window
        // is closed even when no model belongs to it.
        if (Instance.runningTutorials.FirstOrDefault(model => model.window == window) is { } shown)
            Instance.runningTutorials.Remove(shown);
        KTWWindowManager.Instance.CloseWindow(window);
    }

    public TutorialModel? GetRunningModel(string? tutorialId) => runningTutorials.FirstOrDefault(model => model.dataId == tutorialId);

    public override void OnInitialized(bool fromSave)
    {
        // Lists that came from a save are kept; only missing ones are created.
        finishedTutorials ??= [];
        runningTutorials ??= [];
    }

    public void OnDataUpdated()
    {
    }

    /// <summary>
    /// The step is either the zero-based index of a dialog that ended or "FINAL" for the whole
    /// tutorial.
    /// </summary>
    internal static void TrackStep(string tutorialId, object step) =>
        TrackingManager.Instance.LogEvent("tutorialEnded", "tutorialName", tutorialId, "tutorialStep", step);

    private static TutorialModel AddModel(TutorialData tutorial)
    {
        // The constructor keeps only the tutorial's ID and looks the record up again. It also
        // hooks up window changes and starts the first dialog, all before the model is listed as
        // running.
        TutorialModel model = new(tutorial);
        Instance.runningTutorials.Add(model);
        return model;
    }
}
