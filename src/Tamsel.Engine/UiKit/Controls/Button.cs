namespace Tamsel.Engine.UiKit;

/// <summary>The looks of a <see cref="Button"/>.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>Tints a widget as the pointer hovers over and presses it, and reports clicks.</summary>
/// <remarks>The state colours tint only: the widget's alpha stays its owner's to fade.</remarks>
public sealed class Button : UiControl
{
    private const float FadeSeconds = 0.09f;
    private const float HoverShade = 0.94f;
    private const float PressedShade = 0.8f;
    private const float DisabledShade = 0.55f;

    private Color fadeFrom;
    private float fadeProgress = 1;
    private bool isHovered;
    private bool isPressed;

    public event Action? Clicked;

    /// <summary>The widget that is tinted; the one on the button's own object unless it is set.</summary>
    [Stored]
    public Widget? Target { get; set; }

    /// <summary>The colours as content gives them; those left out follow from the widget's own colour.</summary>
    [Stored]
    public Color? NormalTint { get; set; }

    [Stored]
    public Color? HoverTint { get; set; }

    [Stored]
    public Color? PressedTint { get; set; }

    [Stored]
    public Color? DisabledTint { get; set; }

    /// <summary>Until it is set, the colour that the widget has at rest.</summary>
    public Color NormalColor
    {
        get => NormalTint ?? RestingColor;
        set
        {
            NormalTint = value;
            ShowNewColors();
        }
    }

    public Color HoverColor
    {
        get => HoverTint ?? Shade(HoverShade);
        set
        {
            HoverTint = value;
            ShowNewColors();
        }
    }

    public Color PressedColor
    {
        get => PressedTint ?? Shade(PressedShade);
        set
        {
            PressedTint = value;
            ShowNewColors();
        }
    }

    public Color DisabledColor
    {
        get => DisabledTint ?? Shade(DisabledShade);
        set
        {
            DisabledTint = value;
            ShowNewColors();
        }
    }

    /// <summary>The sprite that a tinted <see cref="SpriteWidget"/> goes back to after a press.</summary>
    [Stored]
    public string? NormalSprite { get; set; }

    [Stored]
    public string? PressedSprite { get; set; }

    /// <summary>Whether the button answers to the pointer; one that doesn't shows its disabled colour.</summary>
    [Stored]
    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                SetState(StateFromPointer, immediate: false);
        }
    } = true;

    public ButtonState State { get; private set; }

    /// <summary>The widget's colour from before the button tinted it.</summary>
    [Stored]
    private Color? UntintedColor { get; set; }

    private Color RestingColor => UntintedColor ?? TintedWidget?.Color ?? Color.White;

    private Widget? TintedWidget => Target != null ? Target : Target = GetComponent<Widget>();

    private ButtonState StateFromPointer => (IsEnabled, isPressed, isHovered) switch
    {
        (false, _, _) => ButtonState.Disabled,
        (_, true, _) => ButtonState.Pressed,
        (_, _, true) => ButtonState.Hover,
        _ => ButtonState.Normal,
    };

    private Color StateColor => State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public void SetState(ButtonState state, bool immediate)
    {
        if (state == State && !immediate)
            return;

        UntintedColor = RestingColor;
        fadeFrom = TintedWidget?.Color ?? Color.White;
        State = state;
        ShowSprite();
        ShowFade(immediate ? 1 : 0);
    }

    protected internal override void OnHover(bool isOver)
    {
        isHovered = isOver;
        SetState(StateFromPointer, immediate: false);
    }

    protected internal override void OnPress(UiPointer pointer, bool isDown)
    {
        isPressed = isDown;
        SetState(StateFromPointer, immediate: false);
    }

    protected internal override void OnDragStart(UiPointer pointer)
    {
        if (pointer.IsScrolling)
            OnPress(pointer, isDown: false);
    }

    protected internal override void OnClick(UiPointer pointer)
    {
        if (IsEnabled)
            Clicked?.Invoke();
    }

    protected override void OnEnable()
    {
        isHovered = false;
        isPressed = false;
        SetState(StateFromPointer, immediate: true);
    }

    protected override void OnUpdate()
    {
        if (fadeProgress < 1)
            ShowFade(fadeProgress + Time.UnscaledDeltaTime / FadeSeconds);
    }

    private Color Shade(float brightness) => (NormalColor * brightness).WithAlpha(NormalColor.A);

    private void ShowNewColors()
    {
        if (IsCreated && fadeProgress >= 1)
            ShowFade(1);
    }

    private void ShowFade(float progress)
    {
        fadeProgress = progress;
        if (TintedWidget is { } widget)
            widget.Color = Color.Lerp(fadeFrom, StateColor, progress).WithAlpha(widget.Alpha);

        // Back at rest the widget's colour is its owner's again.
        if (progress >= 1 && State == ButtonState.Normal)
            UntintedColor = null;
    }

    private void ShowSprite()
    {
        if (string.IsNullOrEmpty(PressedSprite) || TintedWidget is not SpriteWidget sprite)
            return;

        NormalSprite ??= sprite.SpriteName;
        sprite.SpriteName = State == ButtonState.Pressed ? PressedSprite : NormalSprite;
    }
}
