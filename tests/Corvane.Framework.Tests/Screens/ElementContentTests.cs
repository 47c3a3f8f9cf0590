/*
 * Checks what is set on an element while it is on screen: opacity, enabled state, text, colour,
 * timer bindings and badges. Tests show a model through the `ScreenTest` helpers, change the
 * element through `UIUtils` or a manager, and read the widget or the events back. Several call
 * `Update` on the window after a change, because a value that reached the widget alone could be
 * lost when the models are applied again. Timers and tweens move on only when a test steps the
 * time.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Tests.Widgets;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Screens;

public sealed class ElementContentTests : ScreenTest
{
    [Fact]
    public void A_fade_reaches_its_end_although_the_window_is_updated_meanwhile()
    {
        var window = Open(Box("Child", 100, 100));

        UIAnimation.TweenAlpha(window, 0, 1, 0.2f, forceStartNow: true);
        // Updates the window in mid-fade, which must neither stop the tween nor leave a stale
        // alpha. The 0.3 s that follow outlast the 0.2 s fade.
        window.Update();
        StepSeconds(0.3);

        Assert.Equal(1, window[0]!.Widget!.FinalAlpha);
    }

    [Fact]
    public void A_disabled_button_can_be_faded_and_is_clickable_as_soon_as_it_is_enabled()
    {
        var button = Show<KTWButton>(new KTWButtonModel { Enabled = false, Script = Spy.Script });

        UIUtils.SetOpacity(button, 0.5f);
        Assert.Equal(0.5f, button.Widget!.Alpha);

        // No frame is stepped between enabling and clicking, so the button has to react to clicks
        // within the same call.
        UIUtils.SetEnabled(button, true);
        Click(button);
        Assert.Single(Spy.Senders("OnClick"));
    }

    [Theory]
    [InlineData(typeof(KTWLabelModel))]
    [InlineData(typeof(KTWButtonModel))]
    [InlineData(typeof(KTWEditTextModel))]
    public void Only_texts_given_as_keys_are_looked_up(Type kind)
    {
        var element = Show<KTWElement>((KTWElementModel)Activator.CreateInstance(kind)!);

        // The pattern and its argument make up the key Time.JustNow, which is looked up. A number
        // is shown as it is, null gives an empty text, and a literal text stays as written even if
        // it matches a key.
        Check("Just now", () => UIUtils.SetText(element, "Time.{0}", "JustNow"));
        Check("42", () => UIUtils.SetText(element, 42));
        Check("", () => UIUtils.SetText(element, null));
        Check("3 ago", () => UIUtils.SetLocalizationFromIndexes(element, "Time.Ago", 3));
        // Names and values come in pairs. The trailing b has no value, so its placeholder stays in
        // the text.
        Check("1 {b}", () => UIUtils.SetLocalizationFromKeys(element, "{a} {b}", "a", 1, "b"));
        Check("Time.JustNow", () => UIUtils.SetLiteralText(element, "Time.JustNow"));

        void Check(string expected, Action set)
        {
            set();
            Assert.Equal(expected, UIUtils.GetText(element));
        }
    }

    [Fact]
    public void Colours_outlast_an_update_and_an_empty_text_changes_none()
    {
        var window = Open(new KTWImageModel { Id = "Image" }, new KTWButtonModel { Id = "Button", Text = "Go" });
        var image = Find<KTWImage>(window, "Image");
        var button = Find<KTWButton>(window, "Button");

        UIUtils.SetColor(window, "Image", "#FF0000");
        // An empty colour leaves the red from the line before in place.
        UIUtils.SetColor(image, "");
        UIUtils.SetTextColor(button, Color.Blue);
        window.Update();

        Assert.Equal(("FF0000", Color.Red), (image.Color, image.Widget!.Color));
        Assert.Equal(Color.Blue, button.UISceneObject.GetComponentInChildren<Label>()!.Color);

        // The grey replaces the red and darkens with the amount: 0.25 leaves 0.75 of 255, about
        // 191, which is BF in each channel.
        UIUtils.SetGrayscale(image, 0.25f);
        Assert.Equal(("0xBFBFBF", UIUtils.UIGreyscale), (image.Color, image.Widget.Shader));
    }

    [Fact]
    public void A_bound_timer_counts_whole_seconds_until_it_is_unbound_and_reports_its_end()
    {
        var label = Show<KTWLabel>(new KTWLabelModel { Script = ScreenSpy.Script });
        ReliableClock.Instance.DebugOnlineDisabled = true;
        var timer = new GameTimer();
        timer.Start(ReliableClock.Instance.Now(), 3.4);
        // Empties the event list so that the last check sees just what the timer caused.
        TakeEvents();

        // The second under way counts as a whole one: 3.4 s left shows 4s, and after 0.6 s the
        // remaining 2.8 s shows 3s.
        UIUtils.BindTimer(label, timer, "Time.Left", false);
        UIUtils.BindTimerComplete(label, timer, "OnTimeUp");
        UIUtils.BindTimerComplete(label, timer, "Missing");
        Assert.Equal("4s left", label.Text);
        StepSeconds(0.6);
        Assert.Equal("3s left", label.Text);

        // Takes away the text binding alone. The label keeps its last text, while the completion
        // binding still reports the end during the next five seconds.
        UIUtils.RemoveTimerBinding(label, timer);
        StepSeconds(5);
        Assert.Equal(("3s left", "time-up"), (label.Text, TakeEvents()));
    }

    [Fact]
    public void A_badge_totals_the_keys_below_its_own_until_its_element_is_destroyed()
    {
        var element = Show<KTWElement>(Box("Tab", 10, 10));
        List<int> totals = [];
        BadgeManager.onBadgeUpdated = (_, total) => totals.Add(total);

        // Counts set before an element is registered are stored without a report. Registering
        // reports 2 both times, since ab is not below a: children are parted by a slash. Setting
        // a/b to 3 makes 5, and deleting a leaves 3.
        BadgeManager.SetCount("a", 2);
        BadgeManager.SetCount("ab", 5);
        BadgeManager.Register(element, "a");
        BadgeManager.Register(element, "a");
        BadgeManager.SetCount("a/b", 3);
        BadgeManager.Delete("a");
        // Destroying the element ends its registration, so the deletion that follows adds no fifth
        // total.
        element.Destroy();
        BadgeManager.Delete("a/b");
        // The callback is static and would otherwise go on filling this list during other tests.
        BadgeManager.onBadgeUpdated = null;

        Assert.Equal([2, 2, 5, 3], totals);
    }
}
