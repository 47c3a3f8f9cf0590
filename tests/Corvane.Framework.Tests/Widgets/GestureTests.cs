/*
 * Feeds finger and mouse input to three gesture behaviours, namely pinch and turn, swipe, and
 * drag, and checks their measurements and the events they raise. Pad builds a square widget with
 * one behaviour and with GestureSpy as its script, and the spy lists the calls in order. Input
 * takes effect when a frame is stepped, so the tests step after a press or a move. The drag test
 * listens to static events instead of the spy.
 */
using Behaviors;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Widgets;

public sealed class GestureTests : WidgetTest
{
    /// <summary>
    /// The list is static while a new instance of this class is made for each test, so calls from
    /// the test before have to be cleared here.
    /// </summary>
    public GestureTests() => GestureSpy.Calls.Clear();

    [Fact]
    public void Two_fingers_anywhere_give_pinch_and_turn_until_one_lifts()
    {
        var gestures = Behaviour<MultiTouch>(Open(Pad("MultiTouch"))[0]!);
        var (first, second) = (new Vector2(20, 20), new Vector2(120, 20));

        Host.Input.FingerDown(1, first);
        Host.Input.FingerDown(2, second);
        Step();
        // The second finger goes from (120, 20) to (20, 140) with the first at (20, 20). The
        // distance grows from 100 to 120, giving 20, 0.2 and 1.2, and the line between them turns
        // from level to upright, 90 degrees. The midpoint goes from (70, 20) to (20, 80), a shift
        // of (-50, 60).
        Host.Input.FingerMove(2, first + new Vector2(0, 120));
        Step();

        Assert.Equal(["OnMultiTouchStart", "OnMultiTouchMove"], GestureSpy.Calls);
        Assert.Equal((20, 0.2f, 1.2f), (gestures.GetScaleDistanceDelta(), gestures.GetScaleRatioDelta(),
            gestures.GetScaleRatioFromStart()), Approximately);
        Assert.Equal(90, gestures.GetRotationFromStart(), 0.01);
        Assert.Equal(new Vector2(-50, 60), gestures.GetTranslationFromStart());

        Host.Input.FingerUp(2, first + new Vector2(0, 120));
        Step();
        // With one finger left there is no gesture, so this move raises nothing. The getters then
        // return zero, even the ratio from the start, which is not 1 when idle.
        Host.Input.FingerMove(1, first + new Vector2(30, 0));
        Step();

        Assert.Equal(["OnMultiTouchStart", "OnMultiTouchMove", "OnMultiTouchEnd"], GestureSpy.Calls);
        Assert.Equal((0, 0), (gestures.GetScaleRatioFromStart(), gestures.GetRotationFromStart()));
        Assert.Equal(Vector2.Zero, gestures.GetTranslationDelta());
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.75f, true)]
    public void A_swipe_past_the_threshold_flies_out_and_back_and_a_short_one_springs_back(
        float share, bool swiped)
    {
        var pad = Open(Pad("SwipeBehaviour"))[0]!;
        var swipe = Behaviour<SwipeBehaviour>(pad);
        var rest = pad.UISceneObject.Transform.LocalPosition;
        var from = (Vector2)pad.GetScreenPos();

        var to = from + new Vector2(Host.ScreenSize.X * share, 0);
        Host.Input.MouseDown(from);
        Step();
        Host.Input.MouseMove(to);
        Step();
        Assert.Equal(share, swipe.CurrentSwipeRatio.X, 0.01);
        // The pad moves by the share of its own width, not by the pointer's distance: a quarter of
        // the screen moves it 200 * 0.25 = 50.
        Assert.Equal(rest.X + pad.LocalWidth * share, pad.UISceneObject.Transform.LocalPosition.X, 0.1);
        Host.Input.MouseUp(to);
        Step(60);

        string outcome = swiped ? "True" : "False";
        Assert.Contains($"OnSwipeReleased Right {outcome}", GestureSpy.Calls);
        Assert.Equal(swiped, GestureSpy.Calls.Contains("OnSwipeTransition Right"));
        // The end event comes last in both cases, after the animation, and by then the pad is back
        // at rest with its ratio reset.
        Assert.Equal($"OnSwipeEnd Right {outcome}", GestureSpy.Calls[^1]);
        Assert.Equal(Vector2.Zero, swipe.CurrentSwipeRatio);
        Assert.Equal(rest, pad.UISceneObject.Transform.LocalPosition);
    }

    [Fact]
    public void A_draggable_follows_the_pointer_past_its_threshold_and_jumps_back_on_release()
    {
        var pad = Open(Pad("DraggableArrow"))[0]!;
        var rest = pad.UISceneObject.Transform.LocalPosition;
        var from = (Vector2)pad.GetScreenPos();
        List<string> calls = [];
        Action<DraggableArrow> started = _ => calls.Add("start");
        Action<DraggableArrow, SceneObject?> released = (_, hovered) => calls.Add($"released {hovered?.Name}");
        // These events are static and outlive the test, which is why the finally block removes
        // both handlers.
        DraggableArrow.OnStartDragging += started;
        DraggableArrow.OnDragHoverReleased += released;
        try
        {
            Host.Input.MouseDown(from);
            Step();
            Host.Input.MouseMove(from + new Vector2(30, -30));
            Step();
            // At 30 by 30 from the press the pad has not moved yet, and at 60 sideways it has, so
            // the threshold lies between the two.
            Assert.Equal(rest, pad.UISceneObject.Transform.LocalPosition);

            Host.Input.MouseMove(from + new Vector2(60, 0));
            Step();
            Assert.NotEqual(rest, pad.UISceneObject.Transform.LocalPosition);
            Host.Input.MouseUp(from + new Vector2(60, 0));
            Step();

            // Nothing lay under the pointer at the release, so the hovered object is null and its
            // name prints as empty after the space.
            Assert.Equal(["start", "released "], calls);
            Assert.Equal(rest, pad.UISceneObject.Transform.LocalPosition);

            // A press and release within one frame is a whole drag too.
            Click(from);
            Assert.Equal(["start", "released ", "start", "released "], calls);
        }
        finally
        {
            DraggableArrow.OnStartDragging -= started;
            DraggableArrow.OnDragHoverReleased -= released;
        }
    }

    /// <summary>
    /// The three differences are added up and must stay below 0.001 together. No hash function is
    /// given, so this comparer can test for equality but cannot serve a set or dictionary.
    /// </summary>
    private static EqualityComparer<(float, float, float)> Approximately { get; } = EqualityComparer<(float, float, float)>
        .Create((a, b) => Math.Abs(a.Item1 - b.Item1) + Math.Abs(a.Item2 - b.Item2) + Math.Abs(a.Item3 - b.Item3) < 1e-3);

    private static KTWContainerModel Pad(string behaviour) => new()
    {
        Width = 200,
        Height = 200,
        Script = GestureSpy.Script,
        KTWBehaviors = [new(behaviour)],
    };

    /// <summary>
    /// Fails unless the element has exactly one behaviour, of exactly this type.
    /// </summary>
    private static T Behaviour<T>(KTWElement element)
        where T : KTWAbstractBehaviour => Assert.IsType<T>(Assert.Single(element.KTWBehaviors));
}

/// <summary>A handler class that records the gesture events it gets, with their direction and outcome.</summary>
public static class GestureSpy
{
    /// <summary>
    /// The @ marks the name of a compiled class in place of script source. Its methods are found by
    /// event name, so renaming the class, its namespace or a method would silence the events.
    /// </summary>
    public const string Script = "@Corvane.Framework.Tests.Widgets.GestureSpy";

    public static List<string> Calls { get; } = [];

    public static void OnMultiTouchStart(KTWElement sender, MultiTouch multiTouch) => Calls.Add("OnMultiTouchStart");

    public static void OnMultiTouchMove(KTWElement sender, MultiTouch multiTouch) => Calls.Add("OnMultiTouchMove");

    public static void OnMultiTouchEnd(KTWElement sender, MultiTouch multiTouch) => Calls.Add("OnMultiTouchEnd");

    public static void OnSwipeReleased(KTWElement sender, SwipeBehaviour swipe, SwipeDirection dir, bool reached) =>
        Calls.Add($"OnSwipeReleased {dir} {reached}");

    public static void OnSwipeTransition(KTWElement sender, SwipeBehaviour swipe, SwipeDirection dir) =>
        Calls.Add($"OnSwipeTransition {dir}");

    public static void OnSwipeEnd(KTWElement sender, SwipeBehaviour swipe, SwipeDirection dir, bool reached) =>
        Calls.Add($"OnSwipeEnd {dir} {reached}");
}
