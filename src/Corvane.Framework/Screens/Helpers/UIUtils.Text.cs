using System.Globalization;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    private static readonly NumberFormatInfo SpacedDigitGroups = new() { NumberGroupSeparator = " " };

    /// <summary>Shows the text of a key. The arguments are formatted into the key, not into its text.</summary>
    /// <seealso cref="SetLocalizationFromIndexes"/>
    public static void SetText(KTWElement? element, string? text, params object?[]? args) =>
        SetTextImpl(element, false, text, args);

    /// <summary>Shows a value. Only a string is looked up as a key.</summary>
    public static void SetText(KTWElement? element, object? value) =>
        SetTextImpl(element, value is not string, value?.ToString());

    public static void SetTextImpl(KTWElement? element, bool isAlreadyLocalized, string? text, params object?[]? args)
    {
        text = Format(text, args);
        switch (element)
        {
            case KTWLabel label when label.Text != text:
                label.SetText(text, isAlreadyLocalized);
                break;
            case KTWButton button when button.Text != text:
                button.SetText(text, isAlreadyLocalized);
                break;
            case KTWEditText field when field.Text != text:
                field.SetText(text, isAlreadyLocalized);
                break;
            default:
                return;
        }

        element.Update();
    }

    /// <summary>Shows a text that a player wrote: it is neither looked up as a key nor read as markup.</summary>
    public static void SetLiteralText(KTWElement? element, string? text)
    {
        (element as KTWLabel)?.SetLiteralText(text ?? "");
        (element as KTWButton)?.SetLiteralText(text ?? "");
        (element as KTWEditText)?.AssignText(text);
        element?.Update();
    }

    /// <summary>Shows a text without a look-up or an update: the cheap way for one that changes every frame.</summary>
    public static void SetTextSimple(KTWElement? element, string? text)
    {
        (element as KTWLabel)?.AssignText(text);
        (element as KTWButton)?.AssignText(text);
        (element as KTWEditText)?.AssignText(text);
    }

    public static string GetText(KTWElement? element) => element switch
    {
        KTWLabel label => label.Text ?? "",
        KTWButton button => button.Text ?? "",
        KTWEditText field => field.Text,
        _ => "",
    };

    /// <summary>Sets the placeholder of an edit text.</summary>
    public static void SetDefaultText(KTWElement? element, object? value) =>
        SetDefaultText(element, false, value?.ToString());

    /// <inheritdoc cref="SetDefaultText(KTWElement, object)"/>
    public static void SetDefaultText(KTWElement? element, string? text, params object?[]? args) =>
        SetDefaultText(element, false, text, args);

    /// <summary>Sets the placeholder of an edit text. It is handed over without a look-up, whatever the flag.</summary>
    public static void SetDefaultText(
        KTWElement? element, bool isAlreadyLocalized, string? text, params object?[]? args)
    {
        text = Format(text, args);
        if (element is KTWEditText field && field.PlaceHolder != text)
            field.SetDefaultText(text);
    }

    /// <summary>
    /// Shows the text of a key with its "{name}" placeholders filled from name, value, name, value...
    /// </summary>
    public static void SetLocalizationFromKeys(KTWElement? element, string key, params object?[]? args) =>
        SetTextImpl(element, true, GetLocalizationFromKeys(key, args));

    public static string GetLocalizationFromKeys(string key, params object?[]? args)
    {
        if (args is null or [])
            return LocalizationManager.Instance.Get(key);

        Dictionary<string, string> values = [];
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string name = args[i] as string ?? throw new ArgumentException($"A placeholder of {key} has no name");
            values[name] = TextOf(args[i + 1]);
        }

        return LocalizationManager.Instance.Get(key, values);
    }

    /// <summary>Shows the text of a key with "{0}", "{1}" and so on filled by the arguments.</summary>
    public static void SetLocalizationFromIndexes(KTWElement? element, string key, params object?[]? args)
    {
        var texts = LocalizationManager.Instance;
        string text = args is null or [] ? texts.Get(key) : texts.GetIndexed(key, Array.ConvertAll(args, TextOf));
        SetTextImpl(element, true, text);
    }

    public static void SetFontStyle(KTWElement? element, FontStyle style)
    {
        if (element is not KTWLabel)
            return;

        Find<Label>(element)?.FontStyle = style;
        element.Update();
    }

    public static string FormatNumberWithZeros(int number, int digitsCount) =>
        number.ToString(CultureInfo.InvariantCulture).PadLeft(digitsCount, '0');

    /// <summary>A number rounded to a whole one, with a space between its groups of three digits.</summary>
    public static string FormatBigNumber(float number) => number.ToString("N0", SpacedDigitGroups);

    private static string TextOf(object? value) => value?.ToString() ?? "";

    private static string Format(string? text, object?[]? args) =>
        text == null || args is null or [] ? text ?? "" : string.Format(text, args);
}
