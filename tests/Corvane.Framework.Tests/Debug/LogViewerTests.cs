/*
 * Checks that a logged error opens the viewer when OpensOnError is set, and that a tap removes its
 * label.
 */
using Corvane.Framework.Debug;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class LogViewerTests : FrameworkTest
{
    [Fact]
    public void AnErrorOpensTheViewerAndATapClosesIt()
    {
        UiRoot.Create("UI Root", 1920);
        LogViewer viewer = new SceneObject().AddComponent<LogViewer>();
        viewer.OpensOnError = true;

        Log.Trace("Before");
        Log.Error("Out of blocks\nat some line");
        Step();
        // The earlier trace is listed too, but only the first line of the error's text.
        Assert.Equal("Before\nOut of blocks", EngineObject.FindObjectOfType<Label>()?.Text);

        Click(new Vector2(100, 100));
        Assert.Null(EngineObject.FindObjectOfType<Label>());
        Logged.ExpectError("Out of blocks");
    }
}
