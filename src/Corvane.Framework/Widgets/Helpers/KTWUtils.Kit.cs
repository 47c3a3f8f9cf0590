using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

// Layout files fix the numbers of the toolkit's enumerations, so they are mapped to the kit's by name.
public static partial class KTWUtils
{
    public static StretchStyle ConvertStretch(KTWStretch value) => value switch
    {
        KTWStretch.BasedOnHeight => StretchStyle.BasedOnHeight,
        KTWStretch.Both => StretchStyle.Both,
        KTWStretch.FillKeepingRatio => StretchStyle.FillKeepingRatio,
        KTWStretch.FitInternalKeepingRatio => StretchStyle.FitInternalKeepingRatio,
        KTWStretch.Horizontal => StretchStyle.Horizontal,
        KTWStretch.Vertical => StretchStyle.Vertical,
        _ => StretchStyle.None,
    };

    public static FillDirection ConvertFillDirection(KTWScrollBarDirection value) => value switch
    {
        KTWScrollBarDirection.BottomToTop => FillDirection.BottomToTop,
        KTWScrollBarDirection.TopToBottom => FillDirection.TopToBottom,
        KTWScrollBarDirection.RightToLeft => FillDirection.RightToLeft,
        _ => FillDirection.LeftToRight,
    };

    public static ScrollMovement ConvertScrollMovement(KTWScrollMovement value) => value switch
    {
        KTWScrollMovement.Vertical => ScrollMovement.Vertical,
        KTWScrollMovement.Unrestricted => ScrollMovement.Unrestricted,
        KTWScrollMovement.Custom => ScrollMovement.Custom,
        _ => ScrollMovement.Horizontal,
    };

    public static TextOverflow ConvertOverflow(KTWLabelOverflow value) => value switch
    {
        KTWLabelOverflow.ResizeFreely => TextOverflow.ResizeFreely,
        KTWLabelOverflow.ResizeHeight => TextOverflow.ResizeHeight,
        KTWLabelOverflow.ClampContent => TextOverflow.ClampContent,
        _ => TextOverflow.ShrinkContent,
    };

    public static InputValidation ConvertValidationType(KTWValidationType value) => value switch
    {
        KTWValidationType.Integer => InputValidation.Integer,
        KTWValidationType.Float => InputValidation.Float,
        KTWValidationType.AlphaNumeric => InputValidation.Alphanumeric,
        KTWValidationType.Username => InputValidation.Username,
        KTWValidationType.Name => InputValidation.Name,
        _ => InputValidation.None,
    };

    public static KeyboardType ConvertKeyboardType(KTWKeyboardType value) => value switch
    {
        KTWKeyboardType.AsciiCapable => KeyboardType.AsciiCapable,
        KTWKeyboardType.NumberAndPonctuation => KeyboardType.NumbersAndPunctuation,
        KTWKeyboardType.Url => KeyboardType.Url,
        KTWKeyboardType.NumberPad => KeyboardType.NumberPad,
        KTWKeyboardType.PhonePad => KeyboardType.PhonePad,
        KTWKeyboardType.NamePhonePad => KeyboardType.NamePhonePad,
        KTWKeyboardType.Email => KeyboardType.Email,
        _ => KeyboardType.Default,
    };

    public static InputType ConvertInputType(KTWInputType value) => value switch
    {
        KTWInputType.AutoCorrect => InputType.AutoCorrect,
        KTWInputType.Password => InputType.Password,
        _ => InputType.Standard,
    };

    public static LabelEffect ConvertLabelEffect(KTWLabelEffect value) => value switch
    {
        KTWLabelEffect.Outline => LabelEffect.Outline,
        KTWLabelEffect.Shadow => LabelEffect.Shadow,
        _ => LabelEffect.None,
    };

    public static TextAlignment ConvertTextAlignment(KTWTextAlignment value) => value switch
    {
        KTWTextAlignment.Left => TextAlignment.Left,
        KTWTextAlignment.Right => TextAlignment.Right,
        _ => TextAlignment.Center,
    };

    public static ReturnKey ConvertKeyboardButtonType(KTWReturnKeyBehaviour value) => value switch
    {
        KTWReturnKeyBehaviour.NewLine => ReturnKey.NewLine,
        KTWReturnKeyBehaviour.Submit => ReturnKey.Submit,
        _ => ReturnKey.Default,
    };

    public static Pivot ConvertLabelVerticalAlign(KTWLabelVerticalAlign value) => value switch
    {
        KTWLabelVerticalAlign.Top => Pivot.Top,
        KTWLabelVerticalAlign.Bottom => Pivot.Bottom,
        _ => Pivot.Center,
    };
}
