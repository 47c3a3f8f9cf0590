/*
 * Tests text on screen: labels with colour tags, colour parsing, fonts, edit fields, the keyboard
 * helper and labels that count. A typical test opens a window from a model, changes something,
 * updates the window or steps frames, and reads the result from the engine's Label through Drawn.
 * The update matters, because tagged text and alignment are worked out there. The font tests
 * follow references like those of pictures: a font remains loaded until its last user gives it
 * back.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Input;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Widgets;

public class TextWidgetTests : WidgetTest
{
    /// <summary>
    /// A text with a colour tag is put inside the label's own colour, written as six digits
    /// whatever form it was given in, so that text after a closing tag returns to that colour.
    /// Nothing is added when the text already opens with the same colour, or when its brackets hold
    /// no colour, as in "a[b]c".
    /// </summary>
    [Theory]
    [InlineData("[FF0000]Hi[-] there", "00FF00", "[00FF00][FF0000]Hi[-] there[-]")]
    [InlineData("[00FF00]x", "0xFF0000", "[FF0000][00FF00]x[-]")]
    [InlineData("[00FF00]x", "#F00", "[FF0000][00FF00]x[-]")]
    [InlineData("[FF0000]Hi", "FF0000", "[FF0000]Hi")]
    [InlineData("a[b]c", "FF0000", "a[b]c")]
    [InlineData("]123456[", "FF0000", "]123456[")]
    public void A_tagged_text_is_wrapped_in_the_labels_colour(string text, string color, string shown)
    {
        var window = Open(new KTWLabelModel { Text = text, TextColor = color });
        window.Update();

        Assert.Equal(shown, Drawn(window[0]).Text);
    }

    [Fact]
    public void A_label_aligned_to_the_left_starts_on_the_right_in_arabic()
    {
        var window = Open(new KTWLabelModel { Text = "Lv 12", TextAlignment = KTWTextAlignment.Left });
        window.Update();
        Assert.Equal(TextAlignment.Left, Drawn(window[0]).LineAlignment);

        LocalizationManager.Instance.SetLanguage(Language.ARAB);
        // The alignment follows the language at the next update; until then the label keeps the
        // side it had.
        window.Update();

        Assert.Equal(TextAlignment.Right, Drawn(window[0]).LineAlignment);
    }

    /// <summary>
    /// In the short form each digit is doubled, so "#f008" has an alpha of 0x88 = 136. A word, a
    /// wrong number of digits or a capital "0X" gives opaque white instead of an error.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("0xFF800080", 255, 128, 0, 128)]
    [InlineData("#f008", 255, 0, 0, 136)]
    [InlineData("red", 255, 255, 255, 255)]
    [InlineData("FF00000", 255, 255, 255, 255)]
    [InlineData("0XFF0000", 255, 255, 255, 255)]
    [InlineData("", 0, 0, 0, 0)]
    public void Colour_texts_are_read(string text, byte red, byte green, byte blue, byte alpha) =>
        Assert.Equal(new Color32(red, green, blue, alpha), new KTWColor(text).color32);

    /// <summary>
    /// The change is a share of the full range added to each channel: 0x40 is 64, and 64 + 0.25 *
    /// 255 = 127.75 is cut to 7F. Results stay within 0 and 255, so FF cannot rise, and 64 - 127.5
    /// becomes 00.
    /// </summary>
    [Theory]
    [InlineData("0x40FF00", 0.25f, "7FFF3F")]
    [InlineData("40FF00", -0.5f, "007F00")]
    public void A_colour_is_lightened_or_darkened_within_the_range(string text, float change, string result) =>
        Assert.Equal(result, KTWUtils.StringColorAdditive(text, change));

    [Fact]
    public void A_players_text_is_shown_as_written_even_on_a_copied_button()
    {
        var window = Open(new KTWButtonModel { Id = "Name", TextColor = "FFFFFF" });
        Find<KTWButton>(window, "Name").SetLiteralText("[FF0000]Me");

        var copy = (KTWButton)window.AddChild(window[0]!.Clone());
        copy.Update();

        // Markup has to be off on the copy as well, or the tag a player typed would colour the
        // text instead of being shown.
        Assert.Equal(("[FF0000]Me", false), (Drawn(copy.Label).Text, Drawn(copy.Label).UsesMarkup));
    }

    [Fact]
    public void A_copy_of_a_button_without_caption_gets_an_empty_caption()
    {
        var bare = new SceneObject("Bare");
        bare.AddComponent<Button>();
        // The source has neither caption nor model, so the copy has nothing to read its text
        // settings from and must fall back to defaults rather than fail.
        var copy = new KTWButton(new KTWButton(bare, null, null));

        Assert.Equal(
            ("", 0, KTWTextAlignment.Left, KTWLabelOverflow.ShrinkContent, KTWLabelEffect.None),
            (copy.Text, copy.TextSize, copy.TextAlignment, copy.Overflow, copy.Effect));
    }

    [Fact]
    public void A_new_font_replaces_the_one_in_use()
    {
        var label = (KTWLabel)Open(new KTWLabelModel { Text = "Hi" })[0]!;
        Assert.Same(Font.Default, Drawn(label).Font);

        label.FontPath = "Medium.ttf";
        label.Update();
        Assert.Same(Font.Medium, Drawn(label).Font);

        label.ChangeLabelFont("Missing.ttf");
        Logged.ExpectError("Font not found: Missing.ttf");
        // A font that cannot be found is logged, and the label keeps the one it has.
        Assert.Same(Font.Medium, Drawn(label).Font);
    }

    [Fact]
    public void A_button_gives_back_one_reference_on_its_captions_font()
    {
        Open(new KTWLabelModel { Text = "Go", FontPath = "Medium.ttf" });
        Open(new KTWLabelModel { Text = "Go", FontPath = "Medium.ttf" });
        var window = Open(new KTWButtonModel { Text = "Go", FontPath = "Medium.ttf" });
        Assert.Same(Font.Medium, Drawn(((KTWButton)window[0]!).Label).Font);

        window.ReleaseAsset();

        // Labels in two other windows still use the font, so releasing the button's window must
        // not unload it.
        Assert.True(AssetManager.Instance.IsLoaded("Medium.ttf"));
    }

    [Fact]
    public void A_font_stays_loaded_while_any_window_shows_it()
    {
        KTWLabelModel Caption() => new() { Text = "Go", FontPath = "Medium.ttf" };
        var first = Open(Caption(), Caption());
        var second = Open(Caption(), new KTWButtonModel { Text = "Go", FontPath = "Medium.ttf" });
        var switched = (KTWLabel)Open(Caption())[0]!;
        // Changing the font has to give the old one back. If this label kept its reference, the
        // font would still be loaded at the end of the test.
        switched.ChangeLabelFont("");

        first.ReleaseAsset();
        Assert.True(AssetManager.Instance.IsLoaded("Medium.ttf"));
        Assert.Same(Font.Medium, Drawn(second[0]).Font);

        second.ReleaseAsset();
        Assert.False(AssetManager.Instance.IsLoaded("Medium.ttf"));
    }

    [Fact]
    public void A_field_is_typed_into_submitted_and_cleared()
    {
        var field = (KTWEditText)Open(new KTWEditTextModel { Width = 600, MaxCharacters = 4, Script = Spy.Script })[0]!;
        int submits = 0;
        field.OnSubmit += _ => submits++;

        Click(field);
        Host.Input.Type("Juniper");
        Step();
        Host.Input.KeyDown(Key.Enter);
        Step();
        // The field takes four characters, so "Juniper" is cut to "Juni", and pressing Enter
        // validates and submits once.
        Assert.Equal(["Juni"], Spy.Senders("OnEditTextValidated"));
        Assert.Equal(1, submits);

        field.ClearText();
        // The engine's field and the label drawn for it hold the text separately; both must be
        // empty at once, without another frame.
        Assert.Equal("", field.UISceneObject.GetComponent<TextField>()!.Value);
        Assert.Equal("", Drawn(field["KTWEdit_Label"]).Text);
    }

    [Fact]
    public void A_field_masks_a_password_and_shows_one_error_at_a_time()
    {
        var field = (KTWEditText)Open(new KTWEditTextModel { Text = "abc", InputType = KTWInputType.Password })[0]!;

        field.DisplayError("First");
        field.DisplayError("Second");

        // The two children are the masked text and the error, so the second message took the place
        // of the first instead of adding a label.
        Assert.Equal(["***", "Second"], field.Children.Select(child => Drawn(child).Text));
    }

    [Fact]
    public void The_keyboard_takes_one_entry_at_a_time()
    {
        List<string> entered = [];
        MobileKeyboardHelper.Open(entered.Add);
        // Opened while the first entry is still running, this request is dropped: its callback is
        // never called, not even after the first has ended.
        MobileKeyboardHelper.Open(_ => entered.Add("second"));
        Step(2);

        Host.Input.Type("Hello");
        Step();
        Host.Input.KeyDown(Key.Enter);
        Step(3);

        Assert.Equal(["Hello"], entered);
        Assert.False(MobileKeyboardHelper.isOpen);
    }

    /// <summary>
    /// The last step is shortened so that the count lands on its end: after 9 comes 10 and not 12,
    /// and after 1 comes 0 and not -2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, "3 6 9 10")]
    [InlineData(10, 0, -3, "7 4 1 0")]
    public void A_count_steps_to_its_end(float from, float to, float step, string shown)
    {
        var label = StartCount(from, to, step, out _);

        List<string?> texts = [];
        for (int frame = 0; frame < 60; frame++, Step())
            texts.Add(label.Text);

        // A text stays for several frames, so repeats are removed, and the first one skipped is
        // the "-" shown before the count begins.
        Assert.Equal(shown, string.Join(' ', texts.Distinct().Skip(1)));
    }

    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "99")]
    public void A_count_stops_when_it_is_cancelled_or_completed(bool complete, string shown)
    {
        var label = StartCount(0, 99, 1, out var counter);
        StepUntil(() => label.Text == "1");

        if (complete)
            counter.Complete();
        else
            counter.Cancel();
        // A count still running would move on during this second. Cancelled, it stays at the
        // number shown; completed, it jumps to the end and stays there.
        StepSeconds(1);

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// Fails when the element is missing or its widget is no Label, so a test never compares the
    /// text of something else.
    /// </summary>
    private static Label Drawn(KTWElement? label) => Assert.IsType<Label>(label?.Widget);

    private KTWLabel StartCount(float from, float to, float step, out LabelValueUpdater counter)
    {
        // The starting text is no number, which lets a test tell the time before the first count
        // from the counted values.
        var label = (KTWLabel)Open(new KTWLabelModel { Text = "-" })[0]!;
        counter = label.UISceneObject.AddComponent<LabelValueUpdater>();
        counter.AssignData(from, to, 0.1f, step, label);
        return label;
    }
}
