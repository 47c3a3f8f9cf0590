/*
 * Builds the UI fixture that widget tests derive from, plus a recorder for the events that
 * scripted widgets raise. A test registers models, opens them as windows through the shared window
 * manager and finds or clicks the resulting elements. Widgets whose script names the recorder then
 * append to one static list, which the tests read back.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Widgets;

/// <summary>A framework test with touch input, the UI root and the window manager up, on the built content.</summary>
public abstract class WidgetTest : FrameworkTest
{
    protected WidgetTest(bool isDevelopment = false)
        : base(useBuiltContent: true, isDevelopment)
    {
        // The list is static and outlives a test, so it is emptied before each fixture is built.
        Spy.Calls.Clear();
        EngineObject.Instantiate(Resources.Require<SceneObject>("Actions/Finger"));
        var root = EngineObject.Instantiate(Resources.Require<SceneObject>("Utils/Prefabs/UIRoot"));
        Windows = KTWWindowManager.Instantiate();
        Windows.UIRoot = root;
        Windows.Camera = root.GetComponentInChildren<Camera>();
        Windows.ProjectLayoutSize = new Vector2(1080, 1920);
    }

    protected KTWWindowManager Windows { get; }

    protected static T Find<T>(KTWElement root, string id)
        where T : KTWElement => Assert.IsAssignableFrom<T>(root.FindChild(id));

    protected KTWContainerModel Register(string id, params KTWElementModel[] children)
    {
        var model = new KTWContainerModel { Id = id, Children = [.. children] };
        Windows.RegisterWindow([model], "test");
        return model;
    }

    /// <summary>Opens and initialises a window of these widgets, as a screen is.</summary>
    protected KTWContainer Open(params KTWElementModel[] children)
    {
        // The id is fixed, so a second call in one test registers "Window" again.
        Register("Window", children);
        var window = Windows.OpenWindow("Window");
        window.OnInit();
        Step();
        return window;
    }

    protected void Click(KTWElement element) => Click((Vector2)element.GetScreenPos());
}

/// <summary>A handler class that records the events it gets, as "event id".</summary>
public static class Spy
{
    public const string Script = "@Corvane.Framework.Tests.Widgets.Spy";

    public static List<string> Calls { get; } = [];

    /// <summary>
    /// The space after the event name keeps an event from matching a longer one that starts alike.
    /// Senders("OnClick") turns "OnClick ok" into "ok", in the order of the calls.
    /// </summary>
    public static string[] Senders(string eventName) =>
        [.. Calls.Where(call => call.StartsWith(eventName + " ")).Select(call => call[(eventName.Length + 1)..])];

    public static void OnInit(KTWElement sender, KTWContainer window) => Calls.Add($"OnInit {sender.Id}");

    public static void OnClick(KTWElement sender, KTWContainer window) => Calls.Add($"OnClick {sender.Id}");

    public static void OnDestroy(KTWElement sender, KTWContainer window) => Calls.Add($"OnDestroy {sender.Id}");

    /// <summary>
    /// A test can pass an Action as the data context to run code in the middle of a window's
    /// opening; other data is just recorded.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        Calls.Add($"OnDataBind {sender.Id}");
        (data as Action)?.Invoke();
    }

    public static void OnEditTextValidated(KTWEditText sender) => Calls.Add($"OnEditTextValidated {sender.Text}");

    /// <summary>
    /// The value is recorded in rounded tenths, so 0.72 gives 7 and small drag inaccuracies don't
    /// matter.
    /// </summary>
    public static void OnProgressThumbReleased(KTWElement sender, float value) =>
        Calls.Add($"OnProgressThumbReleased {MathF.Round(value * 10)}");

    public static void RefreshData(KTWElement sender) => Calls.Add($"RefreshData {sender.Id}");
}
