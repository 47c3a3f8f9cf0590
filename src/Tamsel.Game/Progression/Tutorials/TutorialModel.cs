/*
 * Ties a tutorial's record to its scripts, window events and delayed calls while it runs.
 * OnInitialized looks the record up by dataId, creates the scheduler, listens for window changes
 * and starts the first dialog. From then on events and callers reach the scripts through RunIfAny,
 * which skips missing ones. CloseTutorial ends it all: it marks the tutorial as finished, detaches
 * the model, then stops the music and runs the finish script.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Progression;

/// <summary>A running tutorial. Only its id and its scripts' variables are saved; after a restart its dialogs begin again.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class TutorialModel : SaveData
{
    public TutorialData? data;
    public KTWContainer? window;

    // These are for the tutorials' scripts to keep their state in.
    public KTWContainer? characterFrame;
    public bool characterIsOut;
    public Vector3 characterOffset;
    public KTWSkeleton? skeleton;
    public List<KTWElement>? topBar;
    public List<KTWElement>? allCharacterFrame;
    public int missClickCount;

    private bool tutorialWasClosed;

    /// <summary>
    /// Leaves the model without record, scheduler or event handler until OnInitialized runs with a
    /// dataId set.
    /// </summary>
    public TutorialModel()
    {
    }

    public TutorialModel(TutorialData tutorial)
    {
        // Must be set first, because OnInitialized returns early without an id.
        dataId = tutorial.ID;
        OnInitialized(fromSave: false);
    }

    [JsonProperty]
    public string? dataId
    {
        get => GetProperty<string>(nameof(dataId));
        set => SetProperty(nameof(dataId), value);
    }

    [JsonProperty]
    public VariablesContainer? variables
    {
        get => GetProperty<VariablesContainer>(nameof(variables));
        set => SetProperty(nameof(variables), value);
    }

    public object? DataContext { get; set; }

    public Invoker? scheduler { get; private set; }

    public override void OnInitialized(bool fromSave)
    {
        // Done before the id check, so that even a model without an id has variables.
        variables ??= new VariablesContainer();
        if (string.IsNullOrEmpty(dataId))
            return;

        data = TutorialDataManager.Instance?.Get(dataId);
        scheduler = new Invoker($"TutorialModel - {dataId}");
        // Needs a matching removal, or the event would keep the model alive and go on calling its
        // script.
        UIManager.OnWindowChanged += OnWindowChanged;
        if (!string.IsNullOrEmpty(data?.interfaceReference))
            window?.BindData(this);
        StartDialog();
    }

    public void OnWindowChanged(KTWElement? shown) => RunIfAny(data?.onWindowChangedScript, [this, shown]);

    /// <summary>
    /// Calls another function of the window script: one script holds the handlers for window
    /// changes, clicks and text input, told apart by function name.
    /// </summary>
    public void OnButtonClicked(KTWElement button) => RunIfAny(data?.onWindowChangedScript, [this, button], "OnButtonClicked");

    public void KeyboardValidated(KTWElement sender) => RunIfAny(data?.onWindowChangedScript, [this, sender], "OnTextInputValidated");

    /// <summary>
    /// Puts the model before the caller's arguments: [5] becomes [this, 5], and null becomes
    /// [this].
    /// </summary>
    public object?[] CreateArgsList(object?[]? args) => [this, .. args ?? []];

    public void RunScript(params object?[] args) => RunIfAny(data?.runScript, CreateArgsList(args));

    public T? RunScriptWithResult<T>(params object?[] args) =>
        string.IsNullOrEmpty(data?.runScript) ? default : ScriptUtils.ExecuteWithGenericResult<T>(data.runScript, CreateArgsList(args));

    public void CloseTutorial(float delay) => scheduler?.Invoke(delay, CloseTutorial);

    /// <summary>Finishes the tutorial and takes down all that it shows and plays. Only the first call counts.</summary>
    public void CloseTutorial()
    {
        if (tutorialWasClosed)
            return;

        // Set before the teardown, so that a finish script that calls CloseTutorial again returns
        // at once.
        tutorialWasClosed = true;
        scheduler?.KillAll();
        // Must come before KillTutorial, which takes the model off the running list:
        // FinishTutorial ignores a tutorial that isn't running, and would never record it.
        TutorialManager.FinishTutorial(data?.ID);
        KillTutorial();
        OnFinishTutorial();
    }

    /// <summary>Stops the tutorial without marking it as finished.</summary>
    public void KillTutorial()
    {
        GameInterface.HideTutorialHighlight();
        TutorialManager.OnTutorialKilled(this);
        UIManager.OnWindowChanged -= OnWindowChanged;
        topBar?.Clear();
        topBar = null;
    }

    public void OnFinishTutorial()
    {
        // The dialog's music stops before the paused music resumes, so the two don't overlap.
        StopDialog();
        SoundManager.Instance.ResumePausedMusic();
        RunIfAny(data?.onFinishTutorialScript, []);
        // May follow the same removal in KillTutorial; removing an absent handler does nothing. It
        // is needed when OnCloseTutorialWindow leads here directly.
        UIManager.OnWindowChanged -= OnWindowChanged;
    }

    public void OnCloseTutorialWindow() => OnFinishTutorial();

    /// <summary>
    /// The result says whether there was a script to run, not what the script returned.
    /// </summary>
    private static bool RunIfAny(string? script, object?[] arguments, string function = ScriptUtils.EntryFunction)
    {
        if (string.IsNullOrEmpty(script))
            return false;

        ScriptUtils.ExecuteFunction(script, function, arguments);
        return true;
    }
}
