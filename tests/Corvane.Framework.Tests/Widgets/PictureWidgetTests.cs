/*
 * Tests the widgets that show pictures or objects: images, sprites, sliders, toggles and object
 * views. Many of the tests follow ownership of loaded assets: a test adds a texture to Resources,
 * opens windows that show it, then closes or releases them and asks AssetManager whether the path
 * is still loaded. The others drive a widget by input, property changes or stepped frames and read
 * back its size, value or render state. TargetCounter stands in for the graphics device in the
 * test that has to know when a view is drawn again; it is installed globally, so that test must
 * take it out at the end.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Tests.Assets;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Widgets;

public class PictureWidgetTests : WidgetTest
{
    [Fact]
    public void An_image_takes_a_missing_side_from_its_texture_and_gives_back_one_reference()
    {
        Resources.Add("Wide", new Texture(200, 50));
        Open(new KTWImageModel { Uri = "Wide.png" });
        var window = Open(new KTWImageModel { Uri = "Wide.png", Width = 0, Height = 100 });
        // The texture is 200 by 50, four times as wide as it is high, so a height of 100 gives a
        // width of 400.
        Assert.Equal(400, window[0]!.Widget!.Width);

        window.ReleaseAsset();

        // The first window still holds the picture. Were more than one reference given back by the
        // second, the count would run out and the picture would be unloaded under the first.
        Assert.True(AssetManager.Instance.IsLoaded("Wide.png"));
    }

    [Fact]
    public void A_picture_stays_loaded_until_the_last_window_that_shows_it_is_closed()
    {
        var picture = new Texture(8, 8) { DeviceCopy = new MemoryStream() };
        Resources.Add("Shared", picture);
        var first = Open(new KTWImageModel { Uri = "Shared.png" });
        var second = Open(new KTWImageModel { Uri = "Shared.png" });

        Windows.CloseWindow(first);
        Assert.True(AssetManager.Instance.IsLoaded("Shared.png"));

        Windows.CloseWindow(second);
        Assert.False(AssetManager.Instance.IsLoaded("Shared.png"));
        // Unloading also lets go of the copy kept for the device, which would otherwise outlive
        // the texture's last user.
        Assert.Null(picture.DeviceCopy);
    }

    [Fact]
    public void An_image_asked_for_a_missing_picture_goes_on_holding_the_one_that_it_shows()
    {
        Resources.Add("Kept", new Texture(8, 8));
        var window = Open(new KTWImageModel { Uri = "Kept.png" });

        ((KTWImage)window[0]!).ChangeTexture("Nowhere.png");
        // The failed request must not cost the widget its reference to the picture it still shows.
        // Closing the window afterwards proves that the reference was kept just once, since the
        // picture then goes.
        Assert.True(AssetManager.Instance.IsLoaded("Kept.png"));

        Windows.CloseWindow(window);
        Assert.False(AssetManager.Instance.IsLoaded("Kept.png"));
    }

    [Fact]
    public void A_picture_destroyed_and_loaded_afresh_is_not_given_back_by_a_widget_that_held_the_old_one()
    {
        Resources.Add("Renewed", new Texture(8, 8));
        var old = Open(new KTWImageModel { Uri = "Renewed.png" });
        // Destroying the asset ends the hold of the old window, although that window stays open.
        // The texture loaded next has the same path but a count of its own, so closing the old
        // window must not take a reference from it.
        AssetManager.Instance.DestroyAsset("Renewed.png");
        Resources.Add("Renewed", new Texture(8, 8));
        var renewed = Open(new KTWImageModel { Uri = "Renewed.png" });

        Windows.CloseWindow(old);
        Assert.True(AssetManager.Instance.IsLoaded("Renewed.png"));

        Windows.CloseWindow(renewed);
        Assert.False(AssetManager.Instance.IsLoaded("Renewed.png"));
    }

    [Fact]
    public void An_image_asked_for_a_script_opens_without_loading_it()
    {
        // The script logs an error if it ever runs, which makes a run visible. Both the model's
        // Uri and ChangeTexture ask for it, and the error expected below is about the conversion,
        // not the script's own message.
        WriteAsset("Trap.kts", """Log.Error("The script ran");""");

        var image = (KTWImage)Open(new KTWImageModel { Uri = "Trap.kts" })[0]!;
        image.ChangeTexture("Trap.kts");

        Assert.Null(image.Texture);
        Assert.False(AssetManager.Instance.IsLoaded("Trap.kts"));
        Logged.ExpectError("Could not convert KeltScriptProgram to Texture.");
    }

    [Fact]
    public void A_picture_helper_treats_a_path_of_another_kind_as_missing()
    {
        WriteAsset("Trap.kts", """Log.Error("The script ran");""");
        Resources.Add("Local", new Texture(4, 4));
        var quad = new SceneObject("Quad");
        quad.AddComponent<TextureWidget>();

        // The good path comes first to show that the helper works on this object, so the false
        // that follows is due to the kind of file and not to the setup.
        Assert.True(UIUtils.SetImage(quad, "Local.png"));
        Assert.False(UIUtils.SetImage(quad, "Trap.kts"));
        Assert.False(AssetManager.Instance.IsLoaded("Trap.kts"));
    }

    [Fact]
    public void An_image_shows_the_download_that_it_asked_for_last()
    {
        const string Narrow = "http://host/narrow.png";
        const string Wide = "http://host/wide.png";
        SystemCore.config.ExternalPictureHosts = ["host"];
        Host.Http = new HttpMessageInvoker(new FakeServer
        {
            Files = { [Narrow] = new Texture(2, 2).EncodePng(), [Wide] = new Texture(8, 2).EncodePng() },
        });
        Resources.Add("Local", new Texture(4, 4));
        var window = Open(new KTWImageModel(), new KTWImageModel());
        var (changedToWeb, changedToAsset) = ((KTWImage)window[0]!, (KTWImage)window[1]!);

        // This image asks for a download and then for a local asset. The download may finish
        // later, but the 4 pixel wide local picture has to stay.
        UIUtils.SetImage(changedToAsset, Narrow);
        UIUtils.SetImage(changedToAsset, "Local.png");
        UIUtils.SetImage(changedToWeb, Narrow);
        UIUtils.SetImage(changedToWeb, Wide);

        // Either picture may come first, and one that the server answers at once comes within the call that asks for
        // it: the narrow one, then held, is shown until the wide one comes, and must not replace it after.
        StepUntil(() => changedToWeb.Texture is { Width: 8 }
            && AssetManager.Instance.DownloadExternalUrl(Narrow, (_, _) => { }));
        // Two more frames give a late result its chance to replace the picture before the widths
        // are compared.
        Step(2);

        Assert.Equal((8, 4), (changedToWeb.Texture?.Width, changedToAsset.Texture?.Width));
        // The wide picture has been downloaded by now, so it is shown within the call, without a
        // frame in between.
        Assert.True(UIUtils.SetImage(changedToAsset, Wide));
        Assert.Equal(8, changedToAsset.Texture?.Width);
    }

    [Fact]
    public void A_sorted_object_is_drawn_just_in_front_of_its_containers_layer()
    {
        var window = Open(new KTWContainerModel { Id = KTWSortBehavior.Proto3DLayer, Style = "KeltWin_Solid" });
        var model = new SceneObject("Model").AddComponent<MeshRenderer>();
        model.SharedMaterial = new Material(UIUtils.UIColored!);

        UIUtils.AddSceneObjectToContainer(model.SceneObject, window);
        // The frames let the container get its draw call and the sorting set the object's queue;
        // the assertion reads both.
        Step(2);

        // One above the container's own queue puts the object in front of that layer and leaves
        // higher queues free to cover it.
        Assert.Equal(window[0]!.Widget!.DrawCall!.RenderQueue + 1, model.Material.RenderQueue);
    }

    [Fact]
    public void A_sprite_is_found_anywhere_in_its_atlas_group_and_keeps_its_aspect()
    {
        // An atlas group is the plain name followed by numbered ones. The search finds "Menu 1"
        // but ends at the missing "Menu 2", so the sprite in "Menu 3" is not found.
        AddAtlas("Menu", "first");
        var second = AddAtlas("Menu 1", "second");
        AddAtlas("Menu 3", "afterTheGap");
        var sprite = (KTWSprite)Open(new KTWSpriteModel { AtlasName = "Menu.prefab", Width = 200, Height = 100 })[0]!;

        (sprite.spriteName, sprite.fitImageAspect) = ("second", true);
        sprite.Update();

        Assert.Same(second, Assert.IsType<SpriteWidget>(sprite.Widget).Atlas);
        // The sprite is 50 by 50, so in a box of 200 by 100 the shorter side decides and the
        // widget becomes 100 by 100.
        Assert.Equal((100, 100), (sprite.Widget.Width, sprite.Widget.Height));
        Assert.Null(KTWSprite.GetSpriteAtlas("Menu.prefab", "afterTheGap"));
    }

    [Fact]
    public void A_slider_reports_where_it_is_released_and_stays_within_its_range()
    {
        var bar = (KTWProgressBar)Open(
            new KTWProgressBarModel { Style = "KeltWin_Slider", Width = 800, Script = Spy.Script })[0]!;
        var rect = bar.CalculateScreenRect();

        // The drag ends at 30 percent of the bar's width and is to be reported once, on release,
        // rather than for each move on the way.
        Drag(rect.Center, new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
        // A value set by code beyond the range is cut to 1 instead of being stored as 1.5.
        bar.Value = 1.5f;

        Assert.Equal(["3"], Spy.Senders("OnProgressThumbReleased"));
        Assert.Equal(1, bar.Value);
    }

    [Fact]
    public void A_toggle_shows_what_its_click_handler_decides()
    {
        // The handler flips the toggle itself. If the click flipped it as well, the two changes
        // would cancel out and Active would end as false.
        var toggle = (KTWToggle)Open(new KTWToggleModel
        {
            Script = "void OnClick(KTWToggle sender, KTWContainer window) { sender.Toggle(); }",
        })[0]!;

        Click(toggle);

        Assert.True(toggle.Active);
        Assert.True(toggle.UISceneObject.GetComponent<Toggle>()!.Value);
    }

    [Fact]
    public void Object_views_reuse_free_stages_and_give_them_up_while_hidden()
    {
        var toy = new SceneObject("Toy");
        toy.AddComponent<MeshRenderer>();
        Resources.Add("Toy", toy);
        KTWPrefabModel View() => new() { Prefab = "Toy.prefab" };
        var window = Open(View(), View(), View());

        // Destroying the middle view frees its stage, and the view added next is expected on that
        // place, at a height of 20, instead of on a new stage past the third.
        window[1]!.Destroy();
        var view = (KTWPrefab)window.AddChild(View());
        Assert.Equal(20, view.RootObject!.Transform.LocalPosition.Y);
        Assert.Equal(KTWPrefab.RenderLayer, Layers.NameOf(view.GetDisplayedObject()!.Layer));

        view.Visible = false;
        // Hiding gives up the displayed object, so code that holds on to it must ask again after
        // the view is shown.
        Assert.Null(view.GetDisplayedObject());
        view.Visible = true;
        Assert.NotNull(view.GetDisplayedObject());
    }

    [Fact]
    public void An_object_view_sets_up_its_camera_and_keeps_its_stage_while_hidden_when_asked()
    {
        var toy = new SceneObject("Toy");
        toy.AddComponent<MeshRenderer>();
        toy.Transform.LocalScale = Vector3.One * 3;
        Resources.Add("Toy", toy);
        var window = Open(
            new KTWPrefabModel { Prefab = "Toy.prefab", FOV = 0, Scale = 2 },
            new KTWPrefabModel { Prefab = "Toy.prefab", FOV = 5, CameraMode = KTWCameraMode.Ortographic });
        var (view, flat) = ((KTWPrefab)window[0]!, (KTWPrefab)window[1]!);
        Camera CameraOf(KTWPrefab shown) => shown.RootObject!.GetComponent<Camera>()!;

        // A field of view of 0 is raised to 0.01.
        Assert.Equal(0.01f, CameraOf(view).FieldOfView);
        // The model's scale multiplies the prefab's own, 3 * 2 = 6. Setting the Scale property
        // later replaces the result, so the same 2 then gives a plain 2.
        Assert.Equal(Vector3.One * 6, view.GetDisplayedObject()!.Transform.LocalScale);
        view.Scale = 2;
        Assert.Equal(Vector3.One * 2, view.GetDisplayedObject()!.Transform.LocalScale);
        // One FOV value serves both camera modes: 5 is the orthographic size here and becomes the
        // field of view in degrees once the mode changes.
        Assert.Equal((true, 5f), (CameraOf(flat).Orthographic, CameraOf(flat).OrthographicSize));
        flat.CameraMode = KTWCameraMode.Perspective;
        Assert.Equal((false, 5f), (CameraOf(flat).Orthographic, CameraOf(flat).FieldOfView));

        var stage = view.RootObject;
        view.KeepObject = true;
        view.Visible = false;
        view.Visible = true;
        // With KeepObject the stage is the same object after hiding and showing, whereas the
        // displayed object is not there right after.
        Assert.Same(stage, view.RootObject);
        Assert.Null(view.GetDisplayedObject());

        view.Prefab = "";
        // A prefab that cannot be found still leaves a root object, named after the failure, and
        // StartRendering reports false instead of throwing.
        Assert.Equal("Prefab not found", view.RootObject!.Name);
        Assert.False(view.StartRendering());
    }

    [Fact]
    public void A_live_object_view_films_again_only_when_what_it_shows_changes()
    {
        var toy = new SceneObject("Toy");
        toy.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        Resources.Add("Toy", toy);
        var device = new TargetCounter();
        Graphics.Device = device;
        try
        {
            var view = (KTWPrefab)Open(new KTWPrefabModel { Prefab = "Toy.prefab", OffsetZ = 4, Static = false })[0]!;
            var film = Assert.IsType<RenderTexture>(view.Texture);
            // The first picture must have been drawn already; otherwise the zero counted below
            // would prove nothing.
            Assert.True(device.DrawsInto(film) > 0);

            device.Targets.Clear();
            Step(5);
            // Five frames without a change cost no draw, although the view is not static.
            Assert.Equal(0, device.DrawsInto(film));

            view.ShownObjectRotation = new Vector3(0, 45, 0);
            Step(5);
            // The toy is a single cube, so one draw call means that it was filmed once for the new
            // rotation and not again in the remaining frames.
            Assert.Equal(1, device.DrawsInto(film));
        }
        finally
        {
            // The device is shared by whatever draws, so it is taken out even when an assertion
            // fails; left in place, it would go on recording for later tests.
            Graphics.Device = null;
        }
    }

    /// <summary>
    /// Registers an atlas whose only sprite is 50 by 50 and returns it, so that a test can check by
    /// identity which atlas a widget took.
    /// </summary>
    private static SpriteAtlas AddAtlas(string name, string sprite)
    {
        var atlas = new SpriteAtlas(new Texture(64, 64), [new AtlasEntry(sprite, 0, 0, 50, 50)]);
        Resources.Add(name, atlas);
        return atlas;
    }
}

/// <summary>Notes the target of every draw call.</summary>
internal sealed class TargetCounter : IGraphicsDevice
{
    /// <summary>
    /// Draw is not told where it draws, so the target set last is remembered for it.
    /// </summary>
    private RenderTexture? target;

    public List<RenderTexture?> Targets { get; } = [];

    /// <summary>
    /// Counts draw calls by target. The list keeps growing, so a test that wants the draws of one
    /// phase clears Targets first.
    /// </summary>
    public int DrawsInto(RenderTexture texture) => Targets.Count(drawn => drawn == texture);

    public void SetTarget(RenderTexture? target, PixelArea area) => this.target = target;

    /// <summary>
    /// Adds one entry per call, however many instances the call draws.
    /// </summary>
    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
        Targets.Add(target);

    public void Clear(Color? color)
    {
    }

    public void SetView(in Matrix worldToClip)
    {
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
    }

    /// <summary>
    /// Fills the buffer with zeroed pixels, so a caller reads defined values although nothing was
    /// rendered.
    /// </summary>
    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
}
