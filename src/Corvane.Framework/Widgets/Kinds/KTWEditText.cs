/*
 * Couples the kit's TextField, which takes the input, with a KTWLabel that draws the result. What
 * is typed comes back through OnTextChanged into Text, and UpdateText then pushes the stored text,
 * placeholder and colour to both. Selecting, deselecting and submitting switch the editing state
 * first, then raise the C# event and call a function by name. Style settings kept on this class
 * reach the input field in UpdateUIWidgets, while font, size and effect settings are forwarded to
 * the label. The label and the input must both exist before any text is assigned, because the Text
 * setter redraws at once.
 */
using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Screens;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>A text field with a placeholder and an inline error message.</summary>
public partial class KTWEditText : KTWContainer
{
    /// <summary>
    /// These three names are handed to CallFunction, next to the matching C# events.
    /// </summary>
    public const string OnSelectedFunctionName = EventMethodDispatcher.onEditTextSelectedEvent;
    public const string OnUnselectedFunctionName = EventMethodDispatcher.onEditTextUnselectedEvent;
    public const string OnValidatedFunctionName = EventMethodDispatcher.onEditTextValidatedEvent;

    private const string LabelId = "KTWEdit_Label";
    private const string ErrorId = "Error";
    private const string ErrorColor = "FF0000";
    private const char PasswordMask = '*';

    private readonly TextField _input;
    private readonly KTWLabel _label;
    /// <summary>
    /// Never null: the setter turns null into an empty string, and UpdateText relies on that when
    /// it reads the length.
    /// </summary>
    private string _text = "";
    private string? _placeHolder;
    /// <summary>
    /// Picks between EditionColor and TextColor. Selection sets it; deselection and submission
    /// clear it.
    /// </summary>
    private bool _isEditing;

    public KTWEditText() : this(null, null, null) { }

    public KTWEditText(KTWElement element) : this(null, null, element) { }

    public KTWEditText(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        // The label object is mandatory, unlike a button's caption: without it construction fails
        // here.
        var labelObject = FindObjectChild(LabelId)
            ?? throw new InvalidOperationException("Failed to find label game object");
        _label = new KTWLabel(labelObject, null, null)
        {
            Id = LabelId,
            Anchor = KTWUtils.AllSides,
            IsBuiltByParent = true,
        };

        _input = RequireComponent<TextField>();
        _input.Label = labelObject.GetComponent<Label>();
        _input.Changed += OnTextChanged;
        _input.Submitted += OnSubmitDone;

        // A model of another kind is cast to null and leaves the defaults in place; the element is
        // not used as a substitute.
        if (model != null)
            InitializeFromModel(model as KTWEditTextModel);
        else if (element != null)
            InitializeFromElement(element);
        AddChild(_label);

        // Reuses a dispatcher already on the object, so a second one is not added beside it.
        var selection = UISceneObject.GetComponent<SelectDispatcher>()
            ?? UISceneObject.AddComponent<SelectDispatcher>();
        selection.Select += OnSelect;
        selection.Deselect += OnDeselect;
    }

    public event Action<KTWEditText>? OnSelected;

    public event Action<KTWEditText>? OnDeselected;

    /// <summary>Raised when the player confirms the text, if the field is enabled.</summary>
    public event Action<KTWEditText>? OnSubmit;

    /// <summary>What the field holds. It is shown as typed: no key look-up and no markup.</summary>
    [AllowNull]
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            UpdateText();
        }
    }

    /// <summary>The text, or text key, shown while the field is empty.</summary>
    public string? PlaceHolder
    {
        get => _placeHolder;
        set
        {
            _placeHolder = value;
            UpdateText();
        }
    }

    public void AssignText(string? text) => Text = text;

    /// <summary>Sets the text, after looking it up as a key unless it <paramref name="isLocalized"/>.</summary>
    public void SetText(string? text, bool isLocalized = false) =>
        Text = isLocalized ? text : LocalizationManager.Instance.Get(text);

    public void ClearText() => Text = "";

    public void SetDefaultText(string? text) => PlaceHolder = text;

    /// <summary>
    /// Drops every OnSubmit subscriber, but the named validation function is still called on
    /// submission.
    /// </summary>
    public void ClearOnSubmitHook() => OnSubmit = null;

    /// <summary>Shows a message over the field, in place of any earlier one.</summary>
    public void DisplayError(string errorMessage, float shakeDuration = 0)
    {
        // The error is found again by its Id, so the earlier one has to go before another with the
        // same Id is added.
        ClearError();
        var error = new KTWLabel
        {
            Id = ErrorId,
            TextColor = ErrorColor,
            Text = errorMessage,
            Width = Width,
            Height = Height,
            TextSize = _input.Label?.FontSize ?? TextSize,
            TextAlignment = TextAlignment,
        };
        AddChild(error).Update();
        if (shakeDuration > 0)
            AnimateElement(new KTWStaticAnimation(KTWStaticAnimationType.Shake, shakeDuration));
    }

    /// <summary>
    /// Does nothing when no error is shown. The cast requires that a child with this Id be a
    /// KTWLabel.
    /// </summary>
    public void ClearError() => ((KTWLabel?)FindChild(ErrorId))?.Destroy();

    public void InitializeFromModel(KTWEditTextModel? model)
    {
        if (model == null)
            return;

        // Also stores the model's text in the label as a key; the Text assignment at the end
        // replaces it with the literal or masked form.
        _label.InitializeFromModel(model);
        (TextColor, EditionColor, PlaceHolderColor) = (model.TextColor, model.EditionColor, model.PlaceHolderColor);
        (CaretColor, SelectionColor) = (model.CaretColor, model.SelectionColor);
        (MaxLine, MaxCharacters) = (model.MaxLine, model.MaxCharacters);
        (InputType, ValidationType) = (model.InputType, model.ValidationType);
        (KeyboardType, ReturnKeyBehaviour) = (model.KeyboardType, model.ReturnKeyBehaviour);
        // Written to the field, not the property, to avoid a redraw halfway. Text comes last so
        // that its single redraw sees the placeholder, colours and input type already set.
        _placeHolder = model.PlaceHolder;
        Text = model.Text;
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWEditText>(element);
        // Brings over the source label's drawn text too, which may be a placeholder or asterisks;
        // assigning Text below redraws it from the real value.
        _label.InitializeFromElement(source._label);
        (TextColor, EditionColor, PlaceHolderColor) = (source.TextColor, source.EditionColor, source.PlaceHolderColor);
        (CaretColor, SelectionColor) = (source.CaretColor, source.SelectionColor);
        (MaxLine, MaxCharacters) = (source.MaxLine, source.MaxCharacters);
        (InputType, ValidationType) = (source.InputType, source.ValidationType);
        (KeyboardType, ReturnKeyBehaviour) = (source.KeyboardType, source.ReturnKeyBehaviour);
        _placeHolder = source.PlaceHolder;
        Text = source.Text;
    }

    public override void DoUpdate()
    {
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateUIWidgets()
    {
        _input.KeyboardType = KTWUtils.ConvertKeyboardType(KeyboardType);
        _input.Validation = KTWUtils.ConvertValidationType(ValidationType);
        _input.ReturnKey = KTWUtils.ConvertKeyboardButtonType(ReturnKeyBehaviour);
        _input.CharacterLimit = MaxCharacters;
        _input.ActiveTextColor = ColorOrNone(EditionColor);
        _input.PlaceholderColor = ColorOrNone(PlaceHolderColor);
        // Without a colour of its own the caret, like the selection below, keeps the input's
        // current colour, whereas the two colours above are set to null.
        _input.CaretColor = ColorOrNone(CaretColor) ?? _input.CaretColor;
        _input.SelectionColor = ColorOrNone(SelectionColor) ?? _input.SelectionColor;
        // The default return key forces one line whatever MaxLine says: with MaxLine 5 the label
        // still gets 1.
        _label.MaxLine = ReturnKeyBehaviour == KTWReturnKeyBehaviour.Default ? 1 : MaxLine;
        base.UpdateUIWidgets();
        UpdateText();
    }

    private static Color? ColorOrNone(string? text) =>
        string.IsNullOrEmpty(text) ? null : KTWUtils.ColorFromString(text);

    private void UpdateText()
    {
        _input.InputType = KTWUtils.ConvertInputType(InputType);
        // Looked up on each call, so the placeholder follows a change of language at the next
        // redraw.
        _input.Placeholder = LocalizationManager.Instance.Get(_placeHolder) ?? "";
        _input.Value = _text;

        // The label draws the placeholder as well, so an empty field shows it in place of text.
        // For a password only the drawn copy is masked: "abc" appears as "***" while _text and the
        // input keep "abc".
        if (_text.Length == 0)
            _label.SetLiteralText(_input.Placeholder);
        else
            _label.SetLiteralText(InputType == KTWInputType.Password ? new string(PasswordMask, _text.Length) : _text);
        _label.TextColor = _isEditing && !string.IsNullOrEmpty(EditionColor) ? EditionColor : TextColor;
        // The label skips this refresh while it is animating; the stored text and colour then wait
        // for a later one.
        _label.UpdateUIWidgets();
    }

    private void SetEditing(bool isEditing)
    {
        _isEditing = isEditing;
        UpdateText();
    }

    private void OnTextChanged() => Text = _input.Value;

    private void OnSelect(object? sender, EventArgs e)
    {
        // The state changes before the listeners run, so they find the field already redrawn as
        // being edited.
        SetEditing(true);
        OnSelected?.Invoke(this);
        CallFunction(OnSelectedFunctionName);
    }

    private void OnDeselect(object? sender, EventArgs e)
    {
        // A deselection can arrive once the element is destroyed; it must then neither redraw nor
        // notify.
        if (IsDestroyed)
            return;

        SetEditing(false);
        OnDeselected?.Invoke(this);
        CallFunction(OnUnselectedFunctionName);
    }

    private void OnSubmitDone()
    {
        SetEditing(false);
        // Enabled guards only the C# event; the named function below is called either way.
        if (Enabled)
            OnSubmit?.Invoke(this);
        CallFunction(OnValidatedFunctionName);
    }
}
