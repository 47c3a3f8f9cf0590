using System.Globalization;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>The card around a text field, which hands its property on to the field.</summary>
public static class UI_GameEditor_Property_Text_Root
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        sender["EditText"]?.BindData(data);
}

/// <summary>Edits a text.</summary>
public static class UI_GameEditor_Property_Text_EditText
{
    public static void OnDataBind(KTWEditText sender, KTWContainer window, object? data) =>
        sender.Text = BoundProperty.Of(sender)?.Value as string ?? "";

    public static void OnEditTextValidated(KTWEditText sender) => BoundProperty.Of(sender)?.Change(sender.Text);

    public static void OnEditTextUnselected(KTWEditText sender) => OnEditTextValidated(sender);
}

/// <summary>Edits a font size. Anything but a whole number is left unused.</summary>
public static class UI_GameEditor_Property_FontSize_EditText
{
    public static void OnDataBind(KTWEditText sender, KTWContainer window, object? data) =>
        sender.Text = BoundProperty.Of(sender)?.WholeValue.ToString(CultureInfo.InvariantCulture) ?? "";

    public static void OnEditTextValidated(KTWEditText sender)
    {
        if (int.TryParse(sender.Text, CultureInfo.InvariantCulture, out int size))
            BoundProperty.Of(sender)?.Change(size);
    }

    public static void OnEditTextUnselected(KTWEditText sender) => OnEditTextValidated(sender);
}
