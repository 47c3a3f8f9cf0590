/*
 * Checks what a text field makes of typing, pasting, the pointer and an input method, and how
 * prompts take the keyboard. The constructor links a field to its label and clicks it, so tests
 * start with the focus on the field. Type and Press send input to the host and step once, after
 * which entry.Value holds the edited text and Shown what the label displays. The two differ for
 * passwords, placeholders and text still being composed. The last test runs random actions against
 * the same field.
 */
using CsCheck;
using Tamsel.Engine.Input;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

public sealed class TextFieldTests : UiTest
{
    private readonly TextField entry;
    private readonly Label label;

    public TextFieldTests()
    {
        entry = Root.Box(0, 0, 400, 100).With<TextField>();
        entry.Label = label = entry.Child<Label>(0, 0, 400, 100);
        label.Alignment = TextAlignment.Left;
        // On a single line a pasted line break becomes a space, as the first pasting case expects.
        label.IsMultiLine = false;
        Click(At(0, 0));
    }

    /// <summary>
    /// Read from the layout, so it shows dots, placeholders and composed text where the value does
    /// not.
    /// </summary>
    private string Shown => label.CurrentLayout.Text.Characters.ToString();

    /// <summary>
    /// A line break of two characters gives one space, and tags stay literal. With a limit of 3,
    /// "ab" leaves room for one char but the emoji needs two, so the text ends there and even "c"
    /// is not taken. A minus counts only at the start, a comma becomes the decimal point and a
    /// second point is dropped. User names turn to lower case; names lose outer and double spaces
    /// and digits, and their words get capitals.
    /// </summary>
    [Theory]
    [InlineData(InputValidation.None, 0, "a\r\nb\0[b]", "a b[b]")]
    [InlineData(InputValidation.None, 3, "ab😀c", "ab")]
    [InlineData(InputValidation.Integer, 0, "-1-2.5x", "-125")]
    [InlineData(InputValidation.Float, 0, "1,5.2", "1.52")]
    [InlineData(InputValidation.Alphanumeric, 0, "A b_é9", "Ab9")]
    [InlineData(InputValidation.Username, 4, "Juni per", "juni")]
    [InlineData(InputValidation.Name, 0, " éva  o'neil2", "Éva O'neil")]
    public void Pasted_text_is_validated_and_limited(InputValidation rule, int limit, string pasted, string expected)
    {
        entry.Validation = rule;
        entry.CharacterLimit = limit;
        Host.Clipboard = pasted;

        Press(Key.V, Key.LeftControl);

        Assert.Equal((expected, expected), (entry.Value, Shown));
    }

    /// <summary>
    /// Typing makes the first change. Backspace takes the whole emoji, the cut takes "e" with its
    /// accent, Delete removes the "o" and the paste puts the accented letter in front. That is five
    /// changes; moving and selecting are none.
    /// </summary>
    [Fact]
    public void Keys_edit_whole_characters_and_selections()
    {
        int changes = 0;
        entry.Changed += () => changes++;
        Type("one e\u0301😀");
        Press(Key.Backspace);
        Press(Key.Left, Key.LeftShift);
        Press(Key.X, Key.LeftControl);
        Press(Key.Home);
        Press(Key.Delete);
        Press(Key.V, Key.LeftControl);

        Assert.Equal(("e\u0301ne ", 5), (entry.Value, changes));
    }

    // Arabic starts on the right, so the left arrow goes on through it, and selects that way with shift.
    [Fact]
    public void Arrows_move_the_caret_the_way_an_arabic_text_reads()
    {
        label.ReadsRightToLeft = true;
        Type("ابت ab");
        // Home puts the caret before the first letter, at the right. Left passes that letter, and
        // with shift selects the second, which is cut. Right then goes back to the start, where
        // "x" lands.
        Press(Key.Home);
        Press(Key.Left);
        Press(Key.Left, Key.LeftShift);
        Press(Key.X, Key.LeftControl);
        Press(Key.Right);
        Type("x");

        Assert.Equal(("xات ab", "ب"), (entry.Value, Host.Clipboard));
        entry.Value = "ابت";
        TextLayout layout = label.CurrentLayout;
        Assert.True(layout.CaretAt(0).X > layout.CaretAt(1).X, "the text starts on the right");
        Assert.True(layout.CaretAt(1).X > layout.CaretAt(3).X, "the caret goes on to the left");
    }

    [Fact]
    public void The_pointer_places_the_caret_and_selects_in_a_text_that_has_scrolled()
    {
        Type("abc");
        // The field starts at -200, so this puts the caret before "abc", and the 40 letters go in
        // front of it.
        Click(At(-198, 0));
        Type(new string('m', 40));
        // The field has scrolled to keep the caret in view, which leaves "abc" beyond the right
        // edge. Dragging from that edge outwards selects it, and "!" replaces it.
        Drag(At(195, 0), At(900, 0));
        Type("!");

        Assert.Equal(new string('m', 40) + "!", entry.Value);
        // The long text must scroll, not shrink.
        Assert.Equal(label.FontSize, label.PrintedFontSize);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        entry.InputType = InputType.Password;
        Type("abc");
        // Writing the plain text straight to the label must not reveal it either.
        label.Text = entry.Value;
        Press(Key.A, Key.LeftControl);
        Press(Key.C, Key.LeftControl);

        Assert.Equal(("•••", ""), (Shown, Host.Clipboard));
    }

    [Fact]
    public void An_input_method_s_unfinished_text_shows_but_is_not_the_value()
    {
        Host.Input.Compose("にほ");
        // The key belongs to the input method while it composes, so it neither submits nor takes
        // the focus.
        Press(Key.Enter);
        Assert.Equal(("にほ", "", true), (Shown, entry.Value, entry.IsFocused));

        Type("日本");
        Assert.Equal(("日本", "日本"), (Shown, entry.Value));
    }

    [Fact]
    public void The_keyboard_is_given_back_however_the_focus_is_lost()
    {
        entry.Placeholder = "Name";
        // Switching the object off comes last, because a click could not focus it afterwards.
        Action[] ways = [() => Press(Key.Enter), () => Click(At(0, 500)), () => entry.SceneObject.SetActive(false)];
        foreach (Action loseFocus in ways)
        {
            Click(At(0, 0));
            Assert.Equal((true, ""), (InputState.IsTextEntryActive, Shown));
            loseFocus();
            Assert.False(InputState.IsTextEntryActive);
        }

        // The placeholder shows only without the focus; inside the loop the field was focused and
        // showed nothing.
        entry.SceneObject.SetActive(true);
        Step();
        Assert.Equal("Name", Shown);
    }

    // In a language read right to left the line starts on the right, and the button that ends it sits on the left.
    [Theory]
    [InlineData("OK", false, TextAlignment.Left, 1)]
    [InlineData("حسنًا", true, TextAlignment.Right, -1)]
    public void A_prompt_speaks_the_players_language(
        string confirm, bool readsRightToLeft, TextAlignment lineAlignment, int buttonSide)
    {
        TextPrompt prompt = TextPrompt.Open("", new TextPromptWording(confirm, readsRightToLeft));

        Label[] labels = EngineObject.FindObjectsOfType<Label>();
        Label caption = Assert.Single(labels, shown => shown.Transform.Parent?.SceneObject.Name == "Confirm");
        Label line = Assert.Single(labels, shown => shown.Transform.Parent?.SceneObject.Name == "Field");
        Assert.Equal(confirm, caption.Text);
        Assert.Equal(lineAlignment, line.LineAlignment);
        // The sign is 1 if the button is to the right of the line and -1 if it is to the left.
        Assert.Equal(buttonSide, Math.Sign(caption.Transform.Position.X - line.Transform.Position.X));
        Assert.Equal(TextPromptStatus.Visible, prompt.Status);
    }

    [Theory]
    [InlineData(Key.Enter, TextPromptStatus.Done)]
    [InlineData(Key.Escape, TextPromptStatus.Canceled)]
    public void A_prompt_takes_the_keyboard_and_reports_how_it_ended(Key key, TextPromptStatus status)
    {
        TextPrompt prompt = TextPrompt.Open("Hi");
        // The entry reaches only to y = 50, so this click misses it. The entry had the focus
        // before, yet the typed "!" must go to the prompt and leave it empty.
        Click(At(0, 75));
        Type("!");
        Assert.Equal(TextPromptStatus.Visible, prompt.Status);

        Press(key);

        // The text is kept after canceling as well; only the status tells the two apart.
        Assert.Equal((status, "Hi!", ""), (prompt.Status, prompt.Text, entry.Value));
        Assert.False(InputState.IsTextEntryActive);
    }

    [Fact]
    public void No_typing_however_broken_throws_or_passes_the_limit()
    {
        string[] pieces =
        [
            "a", " ", "\uD83D", "\uDE00", "😀", "e\u0301", "[b]", "[-]", "\n", "\r\n", "ที่", "ع", "日", "\0", "9", ".",
            "-",
        ];
        Key[] keys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End, Key.Enter];
        Key[] modifiers = [Key.None, Key.LeftShift, Key.LeftControl];
        Gen<string> piece = Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]);
        Gen<string> text = piece.Array[0, 6].Select(string.Concat);
        Gen<Action> typing = text.Select(typed => (Action)(() => Type(typed)));
        Gen<Action> composing = text.Select(typed => (Action)(() => Host.Input.Compose(typed)));
        Gen<Action> pasting = text.Select(pasted => (Action)(() =>
        {
            Host.Clipboard = pasted;
            Press(Key.V, Key.LeftControl);
        }));
        Gen<Action> pressing = Gen.Select(Gen.Int[0, keys.Length - 1], Gen.Int[0, modifiers.Length - 1])
            .Select((key, modifier) => (Action)(() => Press(keys[key], modifiers[modifier])));
        Gen<Action> clicking = Gen.Int[-250, 250].Select(x => (Action)(() => Click(At(x, 0))));
        // While an input method composes, keys are its own; most players type most of the time.
        Gen<Action> action = Gen.Frequency((3, typing), (1, composing), (2, pasting), (6, pressing), (1, clicking));
        // Half of the samples use no validation, and the other half pick from all rules.
        Gen<InputValidation> rule = Gen.OneOf(Gen.Const(InputValidation.None), Gen.Enum<InputValidation>());

        Gen.Select(text, rule, Gen.Int[0, 6], Gen.Bool, Gen.Bool, action.Array[1, 10]).Sample(
            (start, rule, limit, isMultiLine, isPassword, actions) =>
            {
                // Ends a composition that the previous sample may have left, before the new value
                // is set.
                Host.Input.Compose("");
                // Set before the rule and the limit, so the start may be longer than the limit
                // allows.
                entry.Value = start;
                (entry.Validation, entry.CharacterLimit) = (rule, limit);
                entry.InputType = isPassword ? InputType.Password : InputType.Standard;
                label.IsMultiLine = isMultiLine;
                foreach (Action act in actions)
                {
                    // An earlier action may have taken the focus away, and input would then miss
                    // the field.
                    entry.IsFocused = true;
                    act();
                }

                UiSystem.Rebuild();
                Logged.AssertNoErrors();
                // A limit of 0 means none. A start that is too long is not cut, but may not grow:
                // with a limit of 2 and a start of 5, up to 5 are allowed.
                Assert.True(limit == 0 || entry.Value.Length <= Math.Max(limit, start.Length), entry.Value);
            },
            iter: 200,
            threads: 1);
    }

    private void Type(string text)
    {
        Host.Input.Type(text);
        Step();
    }

    /// <summary>
    /// The modifier goes down before the key, and all are up again before the step, so the field
    /// must handle the whole stroke within one frame.
    /// </summary>
    private void Press(Key key, Key modifier = Key.None)
    {
        if (modifier != Key.None)
            Host.Input.KeyDown(modifier);
        Host.Input.KeyDown(key);
        Host.Input.KeyUp(key);
        Host.Input.KeyUp(modifier);
        Step();
    }
}
