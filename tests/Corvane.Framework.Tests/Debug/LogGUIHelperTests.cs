/*
 * Checks that the log overlay shows the current context properties, writes a null value as "null",
 * and hides again on a click.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class LogGUIHelperTests : FrameworkTest
{
    public LogGUIHelperTests() => KTWWindowManager.Instantiate();

    [Fact]
    public void TheOverlayKeepsTheLastPropertiesItShowedAndClosesFromTheTop()
    {
        Log.AddContextProp("level", 3);
        Log.AddContextProp("skin", null);
        LogGUIHelper.Show();
        Step();

        // Compared by reference: lastDic is the log's own dictionary and not a copy.
        Assert.Same(Log.GetCurrentProperties(), LogGUIHelper.lastDic);
        Assert.Equal(("3", "null"), (LogGUIHelper.GetString(3), LogGUIHelper.GetString(null)));

        Click(new Vector2(270, 960 - 30));
        Assert.False(LogGUIHelper.GetInstance().visible);
    }
}
