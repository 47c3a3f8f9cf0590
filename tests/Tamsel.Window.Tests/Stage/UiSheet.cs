/*
 * Builds a sheet of UI widgets once, at creation, and then reports to the console what a user does
 * with them. OnCreate makes the root and hands it to one Add method for each kind of widget, and
 * these build mostly through the helpers Text, Rounded and Field. The helpers share one disc
 * texture and one running depth count, so the order of the calls decides which widget gets the
 * higher depth. The slider, list and fields print from event handlers, while the text prompt is
 * polled in OnUpdate until it is no longer visible.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;
using static Tamsel.Engine.UiKit.HouseColors;

namespace Tamsel.Window.Tests;

/// <summary>One of everything in the UI kit. Prints what the list, the slider and the text fields report.</summary>
public sealed class UiSheet : Behaviour
{
    /// <summary>
    /// White, so that a widget's own colour decides how it looks. The boxes, the toggle's tick and
    /// the carousel's beads all draw from this one texture.
    /// </summary>
    private readonly Texture disc = DrawDisc((_, _) => Color.White);
    /// <summary>
    /// The depth for the next widget. It goes up by one with each use, so a label made after its
    /// card gets a higher depth than the card.
    /// </summary>
    private int depth;
    /// <summary>
    /// The prompt that a click on Play opened, or null when there is none to wait for.
    /// </summary>
    private TextPrompt? prompt;

    protected override void OnCreate()
    {
        var root = UiRoot.Create("UI", 1920);
        AddWorld();
        AddTextStyles(root);
        AddOverflows(root);
        AddPictures(root);
        AddControls(root);
        AddList(root);
        AddCarousel(root);
        AddFields(root);
    }

    protected override void OnUpdate()
    {
        // Null fails the pattern as well, so this returns both when no prompt was opened and while
        // one is still visible.
        if (prompt is not { Status: not TextPromptStatus.Visible and var status })
            return;

        Console.WriteLine($"Prompt {status} {prompt.Text}");
        // Forgetting the prompt makes its outcome print once instead of in each later frame.
        prompt = null;
    }

    /// <summary>
    /// Paints a 64 by 64 disc with a soft rim. The alpha that colorAt gives is replaced by how far
    /// the pixel lies inside the circle.
    /// </summary>
    private static Texture DrawDisc(Func<int, int, Color> colorAt)
    {
        var texture = new Texture(64, 64);
        for (int i = 0; i < 64 * 64; i++)
        {
            (int y, int x) = Math.DivRem(i, 64);
            // The centre lies between pixels 31 and 32. At (0, 31) the distance is about 31.5,
            // which gives an alpha near 0.5; at a corner it is about 44.5, and the negative result
            // is clamped to 0.
            float inside = 32 - Vector2.Distance(new Vector2(x, y), new Vector2(31.5f, 31.5f));
            texture.SetPixel(x, y, colorAt(x, y).WithAlpha(FloatMath.Clamp01(inside)));
        }

        return texture;
    }

    private void AddWorld()
    {
        Camera camera = this.Child<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = Ink;
        camera.CullingMask = 1 << Layers.Default;

        WorldLabel sign = this.Child<WorldLabel>(1.6f, -4.7f);
        sign.Text = "In the world";
        sign.Color = Sky;
        // Font sizes are far larger than world units: at this scale, 100 units of text take up 1.1
        // in the world.
        sign.Transform.LocalScale = Vector3.One * 0.011f;
        sign.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
    }

    private void AddTextStyles(UiRoot root)
    {
        Text(root, -170, 880, 700, 130, 110, "NEW BEST!").Color = Sun;
        Label fancy = Text(root, 340, 880, 340, 130, 96, "11:82");
        (fancy.HasGradient, fancy.GradientBottom) = (true, Sky);
        (fancy.Effect, fancy.EffectColor, fancy.EffectDistance) = (LabelEffect.Outline, Coral, new Vector2(7, 7));

        // Colour tags nest: the first [-] ends the blue and goes back to red, and the next ends
        // the red.
        const string Tagged = "[FF5D73]red [4CC3FF]blue[-] red[-][-] [b]bold[/b] [i]italic[/i] "
            + "[u]under[/u] 1[sup]st[/sup] [x] ";
        // The escaped tag at the end is to be shown as written, where a bare one would turn bold
        // on.
        Text(root, 0, 790, 1040, 60, 38, Tagged + Markup.Escape("[b]")).Font = Font.Medium;
        Text(root, 0, 740, 1040, 50, 34, "English · Deutsch: Größe · Español: ¿Año? · Italiano · Nederlands");
        Text(root, 0, 690, 1040, 50, 34, "Français · Português: ação · Bahasa Indonesia · Türkçe 😀🎉");
        Text(root, 0, 640, 1040, 50, 34, "Русский язык · Tiếng Việt · 简体中文 · 繁體中文");
        Text(root, 0, 590, 1040, 50, 34, "日本語です · 한국어 · ภาษาไทยที่นี่ · العربية");
        // Right-to-left text with a Latin name and digits inside it, so both directions meet in
        // one line.
        Text(root, -270, 540, 500, 50, 34, "مرحبا (Juniper) لديك 12:40 نقطة!");
        Text(root, 270, 540, 500, 50, 24, "Small print by Juniper, 1234567890").Color = Muted;
    }

    private void AddOverflows(UiRoot root)
    {
        foreach (TextOverflow overflow in Enum.GetValues<TextOverflow>())
        {
            // The enum's number picks the column: 0 lands at -390 and 1 at -130, which leaves 20
            // between cards 240 wide.
            TextureWidget card = Rounded(root, -390 + 260 * (int)overflow, 440, 240, 150, HouseColors.Panel);
            string text = overflow == TextOverflow.ResizeFreely
                ? "Resizes\nfreely"
                : $"{overflow} with a few more words";
            Label label = Text(card, 0, 0, 220, 90, 30, text);
            label.Overflow = overflow;
            // The remainder goes round three alignments, so overflow 3 is aligned as overflow 0
            // is.
            label.Alignment = (TextAlignment)((int)overflow % 3);
        }
    }

    private void AddPictures(UiRoot root)
    {
        // The hue runs from 0 at the left edge to 63/64 at the right, passing 0.5 at x = 32.
        Texture rainbow = DrawDisc((x, _) => Color.FromHsv(x / 64f, 0.7f, 0.8f));
        Rounded(root, -270, 290, 520, 60, HouseColors.Panel);
        string[] looks = [UiShaders.Colored, UiShaders.Greyscale, UiShaders.Additive, UiShaders.AdditiveX2];
        for (int i = 0; i < looks.Length; i++)
        {
            TextureWidget picture = root.Child<TextureWidget>(-450 + 120 * i, 290, 100, 100, depth++);
            picture.Texture = rainbow;
            picture.Shader = Shader.Get(looks[i]);
            picture.Color = looks[i] == UiShaders.Greyscale ? Color.Black : Color.White;
        }

        TextureWidget dial = Rounded(root, 80, 290, 100, 100, Sun);
        (dial.Type, dial.FillAmount) = (ImageType.Filled, 0.7f);

        Rounded(root, 340, 290, 320, 150, HouseColors.Panel);
        MeshRenderer cube = root.Child<SceneSlot>(340, 290, 100, 100, depth++).Child<MeshRenderer>();
        (cube.Mesh, cube.Color) = (Mesh.Cube, Coral);
        // The slot's content is measured in the UI's units, so the cube is scaled up to match the
        // slot's 100 by 100.
        cube.Transform.LocalScale = Vector3.One * 100;
        cube.Transform.LocalEulerAngles = new Vector3(-20, 30, 0);
        ParticleSystem sparks = root.Child<SceneSlot>(340, 290, 100, 100, depth++).Child<ParticleSystem>();
        (sparks.Loop, sparks.WorldSpace, sparks.Rate, sparks.Colors) = (true, false, 60, [Sun, Sky]);
        (sparks.Speed, sparks.Size, sparks.Lifetime) = (new(50, 110), new(16, 28), new(0.8f, 1.4f));
        // Made after the cube and the sparks, so that its depth is higher than that of their
        // slots.
        Text(root, 340, 270, 300, 60, 44, "Over a cube").Effect = LabelEffect.Shadow;
    }

    private void AddControls(UiRoot root)
    {
        // A darker copy of the button, made first and set 12 lower, so that a strip of it shows as
        // the button's edge.
        Rounded(root, -300, 108, 420, 130, Go * new Color(0.7f, 0.7f, 0.7f));
        TextureWidget play = Rounded(root, -300, 120, 420, 130, Go);
        Text(play, 0, 0, 380, 110, 72, "Play");
        play.With<Button>().Clicked += () => prompt = TextPrompt.Open("My first course");

        Toggle toggle = Rounded(root, 0, 120, 90, 90, HouseColors.Panel).With<Toggle>();
        SpriteWidget tick = toggle.Child<SpriteWidget>(0, 0, 54, 54, depth++);
        // The entry's name has to match the SpriteName set below.
        tick.Atlas = new SpriteAtlas(disc, [new AtlasEntry("box", 0, 0, 64, 64, 32, 32, 32, 32)]);
        (tick.SpriteName, tick.BorderScale) = ("box", 0.5f);
        (toggle.ActiveSprite, toggle.Value) = (tick, true);

        ProgressBar slider = Rounded(root, 300, 120, 400, 44, HouseColors.Panel).With<ProgressBar>();
        // The slider's parts lie over its track, so their hit boxes are off and drags reach the
        // track's own.
        slider.Middleground = Rounded(slider, 0, 0, 400, 44, Muted, isHit: false);
        slider.Foreground = Rounded(slider, 0, 0, 400, 44, Sun, isHit: false);
        slider.Thumb = Rounded(slider, 0, 0, 64, 64, Color.White, isHit: false).Transform;
        (slider.Value, slider.MiddleValue) = (0.4f, 0.7f);
        // The invariant culture keeps the printed number the same on each machine, as 0.4 and not
        // 0,4.
        slider.DragFinished += () => Console.WriteLine(FormattableString.Invariant($"Slider {slider.Value:0.0}"));
    }

    private void AddList(UiRoot root)
    {
        // The list's window stays put while its rows move, and holds gaps between them: the backdrop takes
        // the drags and turns of the wheel that start there.
        TextureWidget backdrop = Rounded(root, -260, -440, 480, 840, Ink);
        ScrollView list = root.Window(-260, -440, 480, 840).With<ScrollView>();
        backdrop.With<DragForwarder>().ScrollView = list;
        list.Panel.ClipSoftness = new Vector2(0, 40);
        list.Movement = ScrollMovement.Vertical;
        for (int row = 0; row < 9; row++)
        {
            // Rows 124 high at steps of 140 leave gaps of 16. The nine take up 1244, more than the
            // window's 840, so there is something to scroll; the last is coral to mark the end.
            TextureWidget card = Rounded(list, 0, -140 * row, 480, 124, row == 8 ? Coral : HouseColors.Panel);
            Text(card, 0, 0, 420, 100, 44, $"Course {row + 1}");
        }

        ScrollBar bar = Rounded(root, 0, -440, 14, 840, HouseColors.Panel).With<ScrollBar>();
        bar.Foreground = Rounded(bar, 0, 0, 14, 840, Muted, isHit: false);
        bar.FillDirection = FillDirection.TopToBottom;
        list.VerticalBar = bar;
        // Comes after the rows and the bar are in place, so that the reset takes both into
        // account.
        list.ResetPosition();
        list.StoppedMoving += () => Console.WriteLine(FormattableString.Invariant($"List {bar.Value:0.0}"));
    }

    private void AddCarousel(UiRoot root)
    {
        BitmapFont beads = root.Child<BitmapFont>();
        (beads.Texture, beads.Size) = (disc, 96);
        // The font has a glyph for "o" alone, so the pages' texts hold nothing else besides their
        // colour tag.
        beads.Glyphs = [new BitmapGlyph("o", new Rect(0, 0, 64, 64), Vector2.Zero, 72)];

        Widget pages = root.Window(-200, -910, 400, 70).With<ScrollView>().Child<Widget>(0, 0, 0, 0);
        // Has to equal the step between the pages below, or their spacing would change where they
        // wrap round.
        pages.With<WrapContent>().ItemSize = 220;
        pages.With<CenterOnChild>();
        for (int page = 0; page < 4; page++)
        {
            TextureWidget card = Rounded(pages, 220 * page, 0, 200, 70, HouseColors.Panel);
            Text(card, 0, 0, 180, 60, 36, "[FFC93C]" + new string('o', page + 1)).BitmapFont = beads;
        }
    }

    private void AddFields(UiRoot root)
    {
        Field(root, -80, 110).Placeholder = "Your name";
        TextField password = Field(root, -210, 110);
        (password.InputType, password.Value) = (InputType.Password, "secret");
        Field(root, -340, 110).Value = "A text that is too long for its field";
        // Thai and Japanese are written without spaces, so wrapping here can't rely on them.
        Field(root, -560, 290).Value = "Several lines, which wrap. ภาษาไทยเขียนโดยไม่มีช่องว่าง 日本語は空白なしで書きます。";
    }

    /// <summary>
    /// Builds an empty field with its label. Callers set the value or placeholder on what it
    /// returns, when the label is already attached.
    /// </summary>
    private TextField Field(UiRoot root, float y, int height)
    {
        TextField entry = Rounded(root, 280, y, 460, height, HouseColors.Panel).With<TextField>();
        entry.Label = Text(entry, 0, 0, 410, height - 30, 40, "");
        entry.Label.Alignment = TextAlignment.Left;
        // Only fields taller than 110 wrap: the one of 290 does, with a label 260 high.
        entry.Label.IsMultiLine = height > 110;
        entry.PlaceholderColor = Muted;
        entry.With<UiEvents>().Selected += isSelected => Console.WriteLine(isSelected ? "Typing" : "Not typing");
        entry.Submitted += () => Console.WriteLine($"Submitted {entry.Value}");
        return entry;
    }

    private Label Text(Component parent, float x, float y, int width, int height, int size, string text)
    {
        Label label = parent.Child<Label>(x, y, width, height, depth++);
        (label.FontSize, label.Text) = (size, text);
        return label;
    }

    /// <summary>
    /// Makes a box with round corners, tinted with the colour. With isHit false its hit box is
    /// turned off, for parts that lie over a control and must not take its presses.
    /// </summary>
    private TextureWidget Rounded(
        Component parent, float x, float y, int width, int height, Color color, bool isHit = true)
    {
        TextureWidget box = parent.Box(x, y, width, height, depth++);
        (box.Texture, box.Type, box.Border, box.Color) = (disc, ImageType.Sliced, Vector4.One * 32, color);
        box.RequireComponent<HitBox>().Enabled = isHit;
        return box;
    }
}
