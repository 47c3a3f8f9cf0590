namespace Tamsel.Engine.UiKit.Immediate;

public static partial class Gui
{
    public static void Label(string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) =>
        AddText(GuiKind.Label, text, style ?? Skin.Label, options);

    /// <summary>Whether the button was clicked: pressed and let go over it.</summary>
    public static bool Button(string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options)
    {
        GuiEntry entry = AddText(GuiKind.Button, text, style ?? Skin.Button, options);
        entry.IsHeld = IsHeld(entry);
        return WasClicked(entry);
    }

    /// <summary>The value, flipped when the toggle was clicked.</summary>
    public static bool Toggle(bool value, string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options)
    {
        GuiEntry entry = AddText(GuiKind.Toggle, text, style ?? Skin.Toggle, options);
        if (WasClicked(entry))
            value = !value;
        entry.IsOn = value;
        return value;
    }

    /// <summary>A one-line text that the user can edit once it has been tapped; returns the text as edited.</summary>
    public static string TextField(string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) =>
        EditText(GuiKind.TextField, text, style ?? Skin.TextField, options);

    /// <summary>A text of many lines that the user can edit once it has been tapped.</summary>
    public static string TextArea(string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) =>
        EditText(GuiKind.TextArea, text, style ?? Skin.TextArea, options);

    /// <summary>A panel with a text, which takes the presses that land on it.</summary>
    public static void Box(string text, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) =>
        AddText(GuiKind.Box, text, style ?? Skin.Box, options);

    /// <summary>The value, moved to where the slider was pressed or dragged.</summary>
    public static float HorizontalSlider(float value, float min, float max, params ReadOnlySpan<GuiOption> options)
    {
        GuiEntry entry = Add(GuiKind.Slider, null, options);
        if (IsHeld(entry) && Previous(entry) is { } before && before.Rect.Width > before.Rect.Height)
        {
            float thumb = before.Rect.Height;
            float fraction = (GuiInput.Position.X - before.Rect.X - thumb / 2) / (before.Rect.Width - thumb);
            value = min + Math.Clamp(fraction, 0, 1) * (max - min);
        }

        entry.IsHeld = IsHeld(entry);
        (entry.Value, entry.Minimum, entry.Maximum) = (value, min, max);
        return value;
    }

    /// <summary>A row of buttons of which one is selected; returns the one clicked, or the selected one.</summary>
    public static int Toolbar(int selected, string[] texts, GuiStyle? style = null, params ReadOnlySpan<GuiOption> options)
    {
        BeginHorizontal(null, options);
        GuiStyle buttons = style ?? Skin.Button;
        for (int i = 0; i < texts.Length; i++)
        {
            GuiEntry entry = AddText(GuiKind.Button, texts[i], buttons, []);
            if (WasClicked(entry))
                selected = i;
            entry.IsHeld = i == selected || IsHeld(entry);
        }

        EndHorizontal();
        return selected;
    }

    /// <summary>Keeps a gap along the group's direction.</summary>
    public static void Space(float pixels) => Add(GuiKind.Space, null, []).Value = pixels;

    /// <summary>Takes what the group has to spare along its direction, pushing what follows to the far end.</summary>
    public static void FlexibleSpace() => Add(GuiKind.FlexibleSpace, null, []);

    /// <summary>Stretches a picture over a rectangle of the screen, or of the window whose body is being drawn.</summary>
    public static void DrawTexture(Rect rect, GuiTexture texture)
    {
        GuiEntry entry = Add(GuiKind.Texture, null, []);
        entry.Texture = texture;
        Vector2 origin = FindWindow()?.Rect.Position ?? Vector2.Zero;
        entry.Rect = new Rect(rect.Position + origin, rect.Size);
    }

    private static GuiEntry AddText(GuiKind kind, string text, GuiStyle style, ReadOnlySpan<GuiOption> options)
    {
        GuiEntry entry = Add(kind, style, options);
        entry.Text = text ?? "";
        return entry;
    }

    private static GuiEntry? FindWindow()
    {
        foreach (GuiEntry open in Open)
        {
            if (open.Kind == GuiKind.Window)
                return open;
        }

        return null;
    }
}
