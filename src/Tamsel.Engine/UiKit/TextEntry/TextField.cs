using Tamsel.Engine.Input;

namespace Tamsel.Engine.UiKit;

/// <summary>Lets the player type into a label. It has the keyboard while its object is the selected one.</summary>
public sealed partial class TextField : UiControl
{
    private const char PasswordMask = '•';
    private const float BlinkSeconds = 0.53f;

    /// <summary>Bounds even a field without a limit, which a huge paste would otherwise bring to a halt.</summary>
    private const int LongestText = 8192;

    private readonly TextEditor editor = new();
    private (string Value, int Caret, string Composition, InputType Type) shownFrom;
    private string shownText = "";
    private float blinkStart;
    private bool hasFocus;

    /// <summary>Raised whenever <see cref="Value"/> changes, by typing or by code.</summary>
    public event Action? Changed;

    public event Action? Submitted;

    /// <summary>Raised when the player leaves the field with the escape key.</summary>
    public event Action? Canceled;

    /// <summary>Shows the value or the placeholder, whatever its own text is.</summary>
    [Stored]
    public Label? Label
    {
        get;
        set
        {
            field?.FieldView = null;
            field = value;
        }
    }

    /// <summary>The text. What code sets is not validated.</summary>
    [Stored]
    public string Value
    {
        get => editor.Text;
        set
        {
            if ((value ?? "") == Value)
                return;

            editor.SetText(value ?? "");
            Show();
            Changed?.Invoke();
        }
    }

    /// <summary>Shown while the field is empty and hasn't the focus.</summary>
    [Stored]
    public string Placeholder { get; set => field = value ?? ""; } = "";

    /// <summary>0 for no limit.</summary>
    [Stored]
    public int CharacterLimit { get; set; }

    /// <summary>The text's colour while the field has the focus; the label's own unless it is set.</summary>
    [Stored]
    public Color? ActiveTextColor { get; set; }

    [Stored]
    public Color? PlaceholderColor { get; set; }

    [Stored]
    public Color CaretColor { get; set; } = HouseColors.Sun;

    [Stored]
    public Color SelectionColor { get; set; } = HouseColors.Sky.WithAlpha(0.45f);

    [Stored]
    public InputType InputType { get; set; }

    [Stored]
    public KeyboardType KeyboardType { get; set; }

    [Stored]
    public InputValidation Validation { get; set; }

    [Stored]
    public ReturnKey ReturnKey { get; set; }

    public bool IsFocused
    {
        get => hasFocus;
        set
        {
            if (value && IsActiveAndEnabled)
                UiInput.Selected = SceneObject;
            else if (UiInput.Selected == SceneObject)
                UiInput.Selected = null;
        }
    }

    protected internal override bool KeepsDrags => hasFocus;

    /// <summary>Does what the return key does: reports the text as done and gives up the focus.</summary>
    public void Submit()
    {
        Submitted?.Invoke();
        IsFocused = false;
    }

    protected internal override void OnSelect(bool isSelected)
    {
        hasFocus = isSelected;
        InputState.IsTextEntryActive = isSelected;
        editor.MoveTo(Value.Length, extendsSelection: false);
        RestartBlink();
        if (isSelected)
            ReportTypingArea();
    }

    protected internal override void OnPress(UiPointer pointer, bool isDown)
    {
        if (isDown)
            MoveCaretTo(pointer, InputState.Modifiers.HasFlag(KeyModifiers.Shift));
    }

    protected internal override void OnDrag(UiPointer pointer)
    {
        if (!pointer.IsScrolling)
            MoveCaretTo(pointer, extendsSelection: true);
    }

    protected override void OnUpdate()
    {
        foreach (Keystroke keystroke in InputState.Keystrokes)
        {
            if (hasFocus)
                Handle(keystroke);
        }
    }

    protected override void OnLateUpdate() => Show();

    protected override void OnDisable()
    {
        if (!hasFocus)
            return;

        OnSelect(false);
        IsFocused = false;
    }

    private void RestartBlink() => blinkStart = Time.UnscaledElapsed;

    private void MoveCaretTo(UiPointer pointer, bool extendsSelection)
    {
        if (Label == null || !pointer.TryGetLocalPosition(Label, out Vector2 point))
            return;

        editor.MoveTo(Label.CharacterAt(point), extendsSelection);
        RestartBlink();
    }

    private void ReportTypingArea()
    {
        if (Label is not { Root.Camera: { } camera })
            return;

        Vector3[] corners = Label.WorldCorners;
        Vector2 bottomLeft = camera.WorldToScreenPoint(corners[0]);
        Vector2 topRight = camera.WorldToScreenPoint(corners[2]);
        InputState.TextEntryArea = new Rect(bottomLeft, topRight - bottomLeft);
    }

    private void Show()
    {
        if (!IsCreated || Label == null)
            return;

        if (hasFocus)
            Label.FieldView = DescribeTyping();
        else if (Value.Length == 0)
            Label.FieldView = new FieldView(Placeholder, IsPlaceholder: true, PlaceholderColor);
        else
            Label.FieldView = new FieldView(FindShownText(""), IsPlaceholder: false, TextColor: null);
    }

    private FieldView DescribeTyping()
    {
        // The input method's unfinished text stands at the caret, marked like a selection.
        string composition = InputState.Composition;
        bool isComposing = composition.Length > 0;
        return new FieldView(FindShownText(composition), IsPlaceholder: false, ActiveTextColor)
        {
            Caret = editor.Caret + composition.Length,
            ShowsCaret = (int)((Time.UnscaledElapsed - blinkStart) / BlinkSeconds) % 2 == 0,
            CaretColor = CaretColor,
            SelectionStart = isComposing ? editor.Caret : editor.SelectionStart,
            SelectionEnd = isComposing ? editor.Caret + composition.Length : editor.SelectionEnd,
            SelectionColor = SelectionColor,
        };
    }

    private string FindShownText(string composition)
    {
        if (shownFrom != (Value, editor.Caret, composition, InputType))
        {
            shownFrom = (Value, editor.Caret, composition, InputType);
            shownText = InputType == InputType.Password
                ? new string(PasswordMask, Value.Length + composition.Length)
                : Value.Insert(editor.Caret, composition);
        }

        return shownText;
    }
}
