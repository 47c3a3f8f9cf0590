/*
 * Clicks through the debug script list and the script editor, and checks that no script runs
 * before the developer allows it. Fetched fills the manager's static function list without a
 * server; a window is then shown, stepped once so that it is drawn, and clicked. The sample script
 * counts up from 10, so a value tells how often it has run: an empty string means not started, 10
 * started but not run, 11 run once.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Tests.Widgets;
using Tamsel.Engine.Canvases;

namespace Corvane.Framework.Tests.Debug;

/// <summary>The list of debug scripts and their editor on a 540 by 960 screen, with a list of one function.</summary>
public sealed class DebugScriptWindowTests : WidgetTest
{
    private const string Counter =
        "int n = 10; object GetCurrentValue() { return n; } void Process(CloudDebugFunction this) { n = n + 1; }";

    private static readonly Vector2 CloseButton = At(460, 38);
    private static readonly Vector2 AllowButton = At(270, 174);
    /// <summary>
    /// The question about allowing scripts pushes the rows down: the same button sits at 242 while
    /// it is shown and at 100 once it is gone.
    /// </summary>
    private static readonly Vector2 FirstRunButtonUnderTheQuestion = At(396, 242);
    private static readonly Vector2 FirstRunButton = At(396, 100);
    private static readonly Vector2 EditorRunButton = At(199, 38);

    /// <summary>
    /// Scripts can be allowed in a development build alone, so the base class is told that this is
    /// one.
    /// </summary>
    public DebugScriptWindowTests() : base(isDevelopment: true)
    {
        CloudDebugFunctionGUI.Initialize();
    }

    private static CloudDebugFunction Listed => CloudDebugFunctionManager.functions[0];

    /// <summary>A screen point for a GUI point, which counts from the top left.</summary>
    private static Vector2 At(float x, float y) => new(x, 960 - y);

    [Fact]
    public void TheListRunsNothingBeforeTheDevelopersYesAndGivesTheGameBackWhenClosed()
    {
        Register(DebugUI.BackdropScreen);
        var canvas = new SceneObject("Menus").AddComponent<Canvas>();
        Fetched(Counter + " // list");

        CloudDebugFunctionGUI.Show();
        Step();
        Assert.True(Finger.IsLockedById(CloudDebugFunctionGUI.LogId));
        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.True(UIManager.Instance.IsOpened(DebugUI.BackdropScreen));
        Click(FirstRunButtonUnderTheQuestion);
        Assert.Equal((false, ""), (Listed.IsValid(), Listed.GetLastValue()));

        Click(AllowButton);
        Assert.Equal(10, Listed.GetLastValue());
        // The list must be drawn again without the question before the run button can be hit at
        // its higher place.
        Step();
        Click(FirstRunButton);
        Assert.Equal(11, Listed.GetLastValue());

        Click(CloseButton);
        Assert.False(Finger.IsLockedById(CloudDebugFunctionGUI.LogId));
        Assert.True(canvas.SceneObject.ActiveSelf);
        Assert.False(UIManager.Instance.IsOpened(DebugUI.BackdropScreen));
        // The window is closed, so a click on the old place of the button leaves the value at 11.
        Click(FirstRunButton);
        Assert.Equal(11, Listed.GetLastValue());
    }

    [Fact]
    public void TheEditorWorksOnACopyAndRunsItOnlyOnceScriptsAreAllowed()
    {
        Fetched(Counter + " // editor");
        string id = Listed.profileId;

        ScriptExecGUI.Show(id);
        ScriptExecGUI editor = EngineObject.FindObjectOfType<ScriptExecGUI>()!;
        Step();
        // The editor remembers the id of the listed function, but its working copy has an empty
        // profileId.
        Assert.Equal((id, "Stats/Count", ""), (editor.functionId, editor.functionPath, editor.cloudFunction.profileId));
        Click(EditorRunButton);
        Assert.Equal("", editor.scriptResult);

        CloudDebugFunctionManager.AllowScripts();
        Click(EditorRunButton);
        Assert.Equal("Value: 11", editor.scriptResult);
        // The run raised the copy to 11; the listed function was started by the permission but not
        // run, so it stays at 10.
        Assert.Equal(10, Listed.GetLastValue());

        editor.cloudFunction.codeText = "int broken = ;";
        Click(EditorRunButton);
        Assert.Equal("It doesn't compile: the log says why.", editor.scriptResult);
        Logged.ExpectError("Could not compile script for Stats/Count");

        // The default mode and an unknown id both keep the text being edited; CreateNewFunction
        // replaces it with the placeholder and clears the id.
        ScriptExecGUI.Show(ScriptExecGUI.SHOW_MODE_DEFAULT);
        Assert.Equal("int broken = ;", editor.cloudFunction.codeText);
        ScriptExecGUI.Show("no such id");
        Assert.Equal(("int broken = ;", "Stats/Count"), (editor.cloudFunction.codeText, editor.functionPath));
        ScriptExecGUI.CreateNewFunction("Tools");
        Assert.Equal(
            ("", "Tools", CloudDebugFunction.newFunctionPlaceHolder),
            (editor.functionId, editor.functionPath, editor.cloudFunction.codeText));
    }

    /// <summary>Puts one function in the list as a successful fetch would.</summary>
    private static void Fetched(string code)
    {
        // The code goes into the JSON unescaped, so it must hold no double quotes, backslashes or
        // line breaks.
        CloudDebugFunctionManager.ApplyJsonContent(
            $$"""[{"profileId":"{{Guid.NewGuid()}}","path":"Stats/Count","codeText":"{{code}}"}]""");
        CloudDebugFunctionManager.fetchSuccess = true;
    }
}
