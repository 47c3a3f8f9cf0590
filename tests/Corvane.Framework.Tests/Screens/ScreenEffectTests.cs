/*
 * Checks effects that run over several frames: revealing text word by word, tracking a 3D object
 * in the layout, playing particles and freezing the screen. Tests build the cameras, targets and
 * templates they need, start an effect, step the time and compare. The base class supplies the
 * screen manager and time steps, while particle systems and frozen screens are shared beyond one
 * element, so the tests also follow what is reused.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Tests.Screens;

public sealed class ScreenEffectTests : ScreenTest
{
    /// <summary>
    /// A word ends after its run of spaces or commas, so a,, stays together. Colour tags are left
    /// out along with the space beside them, but brackets that form no tag are ordinary text.
    /// </summary>
    [Theory]
    [InlineData("Hi, there", "Hi, |there")]
    [InlineData("a,,b", "a,,|b")]
    [InlineData("x", "x")]
    [InlineData("[FF0000] red [-] rest", "red |rest")]
    [InlineData("a]b[c d]e[", "a]b[c |d]e[")]
    public void A_reveal_steps_through_the_words(string text, string expected)
    {
        var reveal = TextAppearAnimator.Bind(Show<KTWLabel>(new KTWLabelModel()), text, letterDisplayDelay: 100)!;

        List<string> words = [];
        // The test ticks by hand and lets no time pass. Each token is read before the tick that
        // moves past it, or the first word would be missed.
        for (; !reveal.IsDone; reveal.Tick())
            words.Add(reveal.NextToken);

        Assert.Equal(expected, string.Join('|', words));
    }

    [Fact]
    public void A_reveal_hides_the_rest_in_the_parents_colour_and_gives_way_to_the_next()
    {
        var card = Box("Card", 500, 200, new KTWLabelModel { Id = "Label", TextColor = "#FF0000" });
        card.Color = "0x0000FF";
        var label = Find<KTWLabel>(Open(card), "Label");

        var first = TextAppearAnimator.Bind(label, "Hello big world", 0.1f)!;
        // At 0.1 s a letter, the six characters of the first word and its space take 0.6 s. The
        // rest is already in the text, painted in the card's colour so that it cannot be seen.
        StepSeconds(0.7);
        Assert.Equal("[FF0000]Hello [0000FF]big world", first.DisplayedText);

        // Binding again to the same label ends the first reveal, or both would go on writing to
        // it.
        var second = TextAppearAnimator.Bind(label, "Bye")!;
        StepSeconds(2);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Contains("[FF0000]Bye", label.Text);
    }

    [Fact]
    public void A_tracker_follows_its_target_less_far_when_smoothed_and_parks_without_one()
    {
        var camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        var target = new SceneObject().Transform;
        // Places the target on the left edge of the view at half height, which is x = -540 in the
        // layout.
        target.Position = camera.ViewportToWorldPoint(new Vector3(0, 0.5f, 10));
        var tracker = new SceneObject().AddComponent<Track3DObject>();
        (tracker.Target, tracker.autoChangeCamera) = (target, true);

        Step();
        Assert.Equal(-540, tracker.Transform.LocalPosition.X, 0.5);

        tracker.damp = 0.05f;
        StepSeconds(1);
        // The target has not moved, yet the smoothed tracker rests at nine tenths of the way: 0.9
        // * -540 = -486.
        Assert.Equal(-486, tracker.Transform.LocalPosition.X, 0.5);

        // Without a target the tracker goes to a fixed resting place instead of keeping its last
        // position.
        EngineObject.DestroyNow(target.SceneObject);
        Step();
        Assert.Equal(new Vector3(0, 100, 0), tracker.Transform.LocalPosition);
    }

    [Fact]
    public void Particles_are_reused_by_their_element_and_then_by_the_next()
    {
        var template = SceneObject.CreateTemplate("Sparks");
        template.AddComponent<ParticleSystem>();
        Resources.Add("Sparks", template);
        var window = Open(Box("First", 10, 10), Box("Second", 10, 10));
        var (first, second) = (window.Children[0], window.Children[1]);

        var effect = UIUtils.PlayParticle(first, "Sparks");
        // Kept separately, because after the first element is gone it is the engine's particle
        // system that gets reused, not the effect wrapped around it.
        var system = effect.pS;
        Assert.Same(effect, UIUtils.PlayParticle(first, "Sparks"));
        UIUtils.RemoveParticle(first, "Sparks");
        Assert.False(UIUtils.HasAnyParticle(first));
        // A removed effect no longer counts as present but stays with its element, so adding it
        // again gives the same object.
        Assert.Same(effect, UIUtils.AddParticle(first, "Sparks"));

        UIUtils.RemoveAllParticles(first);
        first.Destroy();
        Step();
        Assert.Same(system, UIUtils.AddParticle(second, "Sparks").pS);
        Assert.True(UIUtils.HasParticle(second, "Sparks"));
        // An unknown effect still gives an object, which is not visible, so callers need no null
        // check.
        Assert.False(UIUtils.AddParticle(second, "Unknown").Visible);
    }

    [Fact]
    public void Freezing_needs_a_scene_camera_and_opens_one_screen_however_often_it_is_asked()
    {
        int freezes = 0;
        GraphicHelper.onNextFreezeScreen = () => freezes++;
        // Without a camera there is nothing to capture: the result is null and the callback is not
        // used up.
        Assert.Null(GraphicHelper.FreezeScreen(3));

        new SceneObject().AddComponent<Camera>();
        var front = new SceneObject().AddComponent<Camera>();
        // The camera with the greater depth is the current one.
        front.Depth = 1;
        // Odd sizes show the rounding: the picture has half the size of the screen, cut to whole
        // pixels, 540 by 960.
        Host.ScreenSize = new Vector2Int(1081, 1921);
        var picture = GraphicHelper.FreezeScreen(3)!;

        // Asking again gives the same picture, with no second callback or screen.
        Assert.Same(picture, GraphicHelper.FreezeScreen(3));
        Assert.Same(front, GraphicHelper.FindCurrentCamera());
        Assert.Equal((540, 960), (picture.Texture!.Width, picture.Texture.Height));
        Assert.Equal((1, 1), (freezes, Screens.GetScreensCountOnLayer(3)));
        // The camera must be drawing to the screen again once the capture is done.
        Assert.Null(front.Target);

        GraphicHelper.UnfreezeScreen();
        // Gives the closing screen time to finish before it is looked for.
        StepSeconds(0.5);
        Assert.False(Screens.IsOpened("Blur") || GraphicHelper.IsScreenFreezed());
    }
}
