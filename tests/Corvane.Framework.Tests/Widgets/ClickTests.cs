/*
 * Sends pointer input to widgets and checks which of them report a click, and when. Most outcomes
 * are read from Spy, which records the script handlers that ran along with their senders. A plain
 * button reports at release, while one with the ClickScale behaviour locks input, springs back and
 * reports afterwards. The scaling tests therefore step through time before they look.
 */
using Behaviors;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Tests.Widgets;

public class ClickTests : WidgetTest
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 10, true)]
    [InlineData(-30, 30, false)]
    [InlineData(0, 200, false)]
    [InlineData(200, 0, false)]
    public void A_click_begins_and_ends_on_the_widget_without_moving(float fromX, float toX, bool clicks)
    {
        // Offsets run from the button's centre. A travel of 10 still counts as a click; from -30
        // to 30 both ends are close to the centre, so the travel of 60 alone rules it out. The
        // last two rows have one end 200 away.
        Vector2 centre = Open(Button("Play"))[0]!.GetScreenPos();

        Drag(centre + new Vector2(fromX, 0), centre + new Vector2(toX, 0));

        Assert.Equal(clicks ? ["Play"] : [], Spy.Senders("OnClick"));
    }

    [Fact]
    public void Only_the_topmost_enabled_widget_is_clicked()
    {
        var window = Open(Button("Under"), new KTWContainerModel { Id = "Box", Children = [Button("Over")] });

        // The three clicks hit the same spot. Over gets the first as it lies on top, Under the
        // second because disabling Box also disables its child, and the blocking popup swallows
        // the third.
        Click(window);
        Find<KTWElement>(window, "Box").UserInteractionEnabled = false;
        Click(window);
        Register("Popup", new KTWContainerModel { Style = "KeltWin_Blocker" });
        Windows.OpenWindow("Popup");
        Click(window);

        Assert.Equal(["Over", "Under"], Spy.Senders("OnClick"));
    }

    [Fact]
    public void A_bound_handler_replaces_the_script_and_outlives_another_subscriber()
    {
        var button = Open(Button("Play"))[0]!;
        int clicks = 0;
        button.BindClickEvent(_ => clicks++);
        var dispatcher = button.UISceneObject.GetComponent<ClickDispatcher>()!;
        // Held in a variable so that the same delegate is removed again. It adds 100, so a call
        // that slips through cannot pass for the bound handler's 1.
        EventHandler other = (_, _) => clicks += 100;
        dispatcher.Click += other;
        dispatcher.Click -= other;

        Click(button);

        Assert.Equal(1, clicks);
        Assert.Empty(Spy.Senders("OnClick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scaling_button_clicks_once_after_springing_back(bool playAnimOnRelease)
    {
        var button = OpenScalingButton();
        button.UISceneObject.GetComponent<ClickScale>()!.playAnimOnRelease = playAnimOnRelease;

        Host.Input.MouseDown(button.GetScreenPos());
        StepSeconds(0.6);
        // With playAnimOnRelease the press leaves the scale at 1 and the animation waits for the
        // release; without it the held button has grown to 1.09.
        Assert.Equal(playAnimOnRelease ? 1 : 1.09f, button.UISceneObject.Transform.LocalScale.X, 0.001);
        Host.Input.MouseUp(button.GetScreenPos());
        Step();
        // One frame after the release the click is still pending, since it is reported after the
        // animation.
        Assert.Empty(Spy.Senders("OnClick"));
        StepSeconds(0.5);

        Assert.Equal(["Play"], Spy.Senders("OnClick"));
        Assert.Equal(1, button.UISceneObject.Transform.LocalScale.X, 0.001);
        Assert.True(Finger.IsInputEnabled);
    }

    [Fact]
    public void Dragging_cancels_a_press_and_the_next_one_works()
    {
        var button = OpenScalingButton();
        Vector2 centre = button.GetScreenPos();

        // A quarter of an inch on the screen is far enough to cancel the press. The wait that
        // follows is as long as a real click needs to be reported, so a late one would be caught.
        Drag(centre, centre + new Vector2(Host.Dpi * 0.25f, 0));
        StepSeconds(0.5);
        Assert.Empty(Spy.Senders("OnClick"));
        Click(button);
        StepSeconds(0.5);

        Assert.Equal(["Play"], Spy.Senders("OnClick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interrupted_click_leaves_input_unlocked(bool destroy)
    {
        var button = OpenScalingButton();
        Click(button);
        // The lock is global, so a click whose animation never finishes would leave the whole
        // interface dead. Destroying the button and killing its tweens are two ways to interrupt
        // it, and both must release the lock.
        Assert.False(Finger.IsInputEnabled);

        if (destroy)
            button.Destroy();
        else
            Tweens.Kill(button.UISceneObject);
        Step();

        Assert.True(Finger.IsInputEnabled);
    }

    private static KTWButtonModel Button(string id) =>
        new() { Id = id, Width = 400, Height = 160, Script = Spy.Script };

    private KTWElement OpenScalingButton()
    {
        var model = Button("Play");
        model.KTWBehaviors.Add(new KTWBehaviorModel("ClickScale"));
        return Open(model)[0]!;
    }
}
