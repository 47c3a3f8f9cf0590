using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

/// <summary>How a <see cref="TextPrompt"/> stands, or how it ended.</summary>
public enum TextPromptStatus
{
    Visible,
    Done,
    Canceled,
    LostFocus,
}

/// <summary>What a <see cref="TextPrompt"/> says, in the player's language.</summary>
/// <param name="Confirm">The caption of the button that submits the text.</param>
/// <param name="ReadsRightToLeft">Whether the language reads right to left: the line then starts on the right.</param>
public sealed record TextPromptWording(string Confirm, bool ReadsRightToLeft)
{
    public static TextPromptWording English { get; } = new("OK", false);
}

/// <summary>Asks for one line of text over everything else, where a phone would bring up its keyboard.</summary>
public sealed class TextPrompt
{
    private const int TopmostDepth = 1_000_000;

    // The prompt is laid out for a screen of this height and scaled to the root's.
    private const int DesignHeight = 1920;
    private const int CornerRadius = 32;
    private const int BackdropSize = 8000;

    private static readonly Color BackdropColor = HouseColors.Ink.WithAlpha(0.75f);
    private static readonly Color CardColor = HouseColors.Panel;
    private static readonly Color FieldColor = HouseColors.Ink;
    private static readonly Color ConfirmColor = HouseColors.Go;
    private static readonly Lazy<Texture> RoundedBox = new(DrawRoundedBox);

    private readonly SceneObject view;
    private readonly TextField textField;
    private TextPromptStatus status;
    private int nextDepth;

    private const int ConfirmX = 315;
    private const int FieldX = -95;

    private TextPrompt(UiRoot root, string text, TextPromptWording wording)
    {
        // The button sits at the end of the line, which is on the left in a language read right to left.
        int side = wording.ReadsRightToLeft ? -1 : 1;
        view = new SceneObject(nameof(TextPrompt));
        view.Transform.SetParent(root.Transform, false);
        view.Transform.LocalScale = Vector3.One * root.DesignHeight / DesignHeight;
        view.AddComponent<Panel>().Depth = TopmostDepth;

        OnClick(AddBox("Backdrop", 0, BackdropSize, BackdropSize, BackdropColor), TextPromptStatus.LostFocus);
        SceneObject card = AddBox("Card", 0, 860, 180, CardColor);
        SceneObject confirm = AddBox("Confirm", side * ConfirmX, 170, 120, ConfirmColor);
        Label confirmCaption = AddLabel(confirm, 150);
        confirmCaption.Overflow = TextOverflow.ShrinkContent;
        confirmCaption.ReadsRightToLeft = wording.ReadsRightToLeft;
        confirmCaption.Text = wording.Confirm;
        OnClick(confirm, TextPromptStatus.Done);

        SceneObject entry = AddBox("Field", side * FieldX, 610, 120, FieldColor);
        textField = entry.AddComponent<TextField>();
        textField.Label = AddLabel(entry, 550);
        textField.Label.Alignment = TextAlignment.Left;
        textField.Label.ReadsRightToLeft = wording.ReadsRightToLeft;
        textField.Value = text;
        textField.Submitted += () => Close(TextPromptStatus.Done);
        textField.Canceled += () => Close(TextPromptStatus.Canceled);
        textField.IsFocused = true;

        // A phone's keyboard stays up when a thumb lands beside its field, so the field takes the keys back.
        card.AddComponent<UiEvents>().Clicked += () => textField.IsFocused = true;
    }

    /// <summary>A prompt that went away with its scene counts as having lost the focus.</summary>
    public TextPromptStatus Status =>
        status == TextPromptStatus.Visible && view == null ? TextPromptStatus.LostFocus : status;

    public string Text => textField.Value;

    /// <exception cref="InvalidOperationException">There is no UI root to show it in.</exception>
    public static TextPrompt Open(string? text, TextPromptWording? wording = null) => new(
        UiRoot.Current ?? throw new InvalidOperationException("A text prompt needs a UI root."),
        text ?? "",
        wording ?? TextPromptWording.English);

    private static Texture DrawRoundedBox()
    {
        const int Size = CornerRadius * 2 + 2;
        var texture = new Texture(Size, Size);
        var center = new Vector2(Size - 1, Size - 1) / 2;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float inside = Size / 2f + 0.5f - Vector2.Distance(new Vector2(x, y), center);
                texture.SetPixel(x, y, Color.White.WithAlpha(FloatMath.Clamp01(inside)));
            }
        }

        return texture;
    }

    private SceneObject AddBox(string name, float x, int width, int height, Color color)
    {
        TextureWidget box = AddWidget<TextureWidget>(view, name, width, height);
        box.Transform.LocalPosition = new Vector3(x, 0, 0);
        box.Texture = RoundedBox.Value;
        box.Type = ImageType.Sliced;
        box.Border = Vector4.One * (CornerRadius + 0.5f);
        box.Color = color;
        box.SceneObject.AddComponent<HitBox>().FollowsWidget = true;
        return box.SceneObject;
    }

    private Label AddLabel(SceneObject parent, int width)
    {
        Label label = AddWidget<Label>(parent, "Label", width, 100);
        label.FontSize = 52;
        label.IsMultiLine = false;
        return label;
    }

    private T AddWidget<T>(SceneObject parent, string name, int width, int height)
        where T : Widget, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        T widget = child.AddComponent<T>();
        widget.SetSize(width, height);
        widget.Depth = nextDepth++;
        return widget;
    }

    private void OnClick(SceneObject target, TextPromptStatus outcome) =>
        target.AddComponent<UiEvents>().Clicked += () => Close(outcome);

    private void Close(TextPromptStatus outcome)
    {
        status = outcome;
        EngineObject.Destroy(view);
    }
}
