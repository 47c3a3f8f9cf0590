using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>One control or group of a GUI pass: what was asked for, and where the layout put it.</summary>
internal sealed class GuiEntry
{
    public readonly List<GuiEntry> Children = [];

    // Copies of the styles as they were when the control was asked for, since callers change styles between controls.
    private readonly GuiStyle ownStyle = new();
    private readonly GuiStyle ownVerticalBar = new();
    private readonly GuiStyle ownHorizontalBar = new();

    public GuiKind Kind;
    public int Id;
    public GuiEntry? Parent;
    public string Text = "";
    public GuiStyle? Style;
    public bool IsEnabled;
    public Color ContentColor;
    public bool IsHorizontal;

    // What the options asked for; NaN where nothing was.
    public float FixedWidth;
    public float FixedHeight;
    public float MinWidthOption;
    public float MinHeightOption;
    public float MaxWidthOption;
    public float MaxHeightOption;
    public bool? ExpandsWidth;
    public bool? ExpandsHeight;

    // What the layout worked out.
    public float MinWidth;
    public float PreferredWidth;
    public float MaxWidth;
    public bool StretchesWidth;
    public float MinHeight;
    public float PreferredHeight;
    public float MaxHeight;
    public bool StretchesHeight;
    public Rect Rect;

    /// <summary>The part of <see cref="Rect"/> that shows, in pixels of the screen.</summary>
    public Rect Visible;

    /// <summary>What cuts off this entry's children.</summary>
    public Rect Clip;

    // The state that a control shows.
    public bool IsOn;
    public bool IsHeld;
    public float Value;
    public float Minimum;
    public float Maximum;
    public bool HasFocus;
    public int Caret;

    // A scroll view.
    public Vector2 Scroll;
    public Vector2 MaxScroll;
    public Rect View;
    public Rect VerticalBar;
    public Rect HorizontalBar;
    public bool ShowsHorizontalBar;
    public GuiStyle? VerticalBarStyle;
    public GuiStyle? HorizontalBarStyle;

    // A window.
    public Rect TitleBar;

    // A texture.
    public GuiTexture? Texture;

    public GuiStyle ActualStyle => Style ?? Gui.Skin.Label;

    public int FontSize => Math.Max(1, ActualStyle.FontSize);

    public bool IsContainer => Kind is GuiKind.Group or GuiKind.ScrollView or GuiKind.Window;

    /// <summary>Whether a press here belongs to the GUI rather than to what lies behind it.</summary>
    public bool IsSolid => Kind is not (GuiKind.Label or GuiKind.Space or GuiKind.FlexibleSpace or GuiKind.Texture)
                           && (Kind != GuiKind.Group || Style is not null);

    public TextAlignment Alignment => ActualStyle.Alignment;

    public void Reset(GuiKind kind, int id, GuiEntry? parent)
    {
        Children.Clear();
        Kind = kind;
        Id = id;
        Parent = parent;
        Text = "";
        Style = null;
        IsEnabled = true;
        ContentColor = Color.White;
        IsHorizontal = false;
        FixedWidth = FixedHeight = float.NaN;
        MinWidthOption = MinHeightOption = MaxWidthOption = MaxHeightOption = float.NaN;
        ExpandsWidth = ExpandsHeight = null;
        Rect = Visible = Clip = default;
        IsOn = IsHeld = HasFocus = false;
        Caret = 0;
        Value = Minimum = Maximum = 0;
        Scroll = MaxScroll = default;
        View = VerticalBar = HorizontalBar = TitleBar = default;
        ShowsHorizontalBar = false;
        VerticalBarStyle = HorizontalBarStyle = null;
        Texture = null;
    }

    /// <summary>Keeps the styles' settings of this moment.</summary>
    public void Take(GuiStyle? style, GuiStyle? verticalBar = null, GuiStyle? horizontalBar = null)
    {
        Style = style is null ? null : ownStyle.CopyFrom(style);
        VerticalBarStyle = verticalBar is null ? null : ownVerticalBar.CopyFrom(verticalBar);
        HorizontalBarStyle = horizontalBar is null ? null : ownHorizontalBar.CopyFrom(horizontalBar);
    }

    public void Apply(ReadOnlySpan<GuiOption> options)
    {
        foreach (GuiOption option in options)
        {
            switch (option.What)
            {
                case GuiOption.Kind.Width:
                    FixedWidth = option.Value;
                    break;
                case GuiOption.Kind.Height:
                    FixedHeight = option.Value;
                    break;
                case GuiOption.Kind.MinWidth:
                    MinWidthOption = option.Value;
                    break;
                case GuiOption.Kind.MinHeight:
                    MinHeightOption = option.Value;
                    break;
                case GuiOption.Kind.MaxWidth:
                    MaxWidthOption = option.Value;
                    break;
                case GuiOption.Kind.MaxHeight:
                    MaxHeightOption = option.Value;
                    break;
                case GuiOption.Kind.ExpandWidth:
                    ExpandsWidth = option.Value != 0;
                    break;
                case GuiOption.Kind.ExpandHeight:
                    ExpandsHeight = option.Value != 0;
                    break;
            }
        }
    }

    /// <summary>The innermost scroll view that holds this entry, if any.</summary>
    public GuiEntry? EnclosingScrollView()
    {
        for (GuiEntry? entry = Parent; entry is not null; entry = entry.Parent)
        {
            if (entry.Kind == GuiKind.ScrollView)
                return entry;
        }

        return null;
    }
}
