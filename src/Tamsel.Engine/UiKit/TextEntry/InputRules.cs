using System.Text;

namespace Tamsel.Engine.UiKit;

/// <summary>How a text field shows what is typed.</summary>
public enum InputType
{
    Standard,
    AutoCorrect,
    Password,
}

/// <summary>The on-screen keyboard that suits a field. A hardware keyboard is the same for all.</summary>
public enum KeyboardType
{
    Default,
    AsciiCapable,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    Email,
}

/// <summary>What the return key does in a text field.</summary>
public enum ReturnKey
{
    /// <summary>Starts a new line if the label has several, and submits otherwise.</summary>
    Default,
    Submit,
    NewLine,
}

/// <summary>Which characters a text field accepts.</summary>
public enum InputValidation
{
    None,
    Integer,
    Float,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>As alphanumeric, turned to lower case.</summary>
    Username,

    /// <summary>Capitalised words, with single spaces and apostrophes.</summary>
    Name,
}

/// <summary>Applies an <see cref="InputValidation"/> to one typed character.</summary>
internal static class InputRules
{
    /// <summary>What to insert between two stretches of text for a typed character; none if it is refused.</summary>
    public static Rune? Accept(
        this InputValidation rule, Rune typed, ReadOnlySpan<char> before, ReadOnlySpan<char> after)
    {
        bool isAlphanumeric = typed.IsAscii && Rune.IsLetterOrDigit(typed);
        return rule switch
        {
            InputValidation.Integer => AcceptInNumber(typed, before, after, allowsPoint: false),
            InputValidation.Float => AcceptInNumber(typed, before, after, allowsPoint: true),
            InputValidation.Alphanumeric => isAlphanumeric ? typed : null,
            InputValidation.Username => isAlphanumeric ? Rune.ToLowerInvariant(typed) : null,
            InputValidation.Name => AcceptInName(typed, before, after),
            _ => typed,
        };
    }

    private static Rune? AcceptInNumber(
        Rune typed, ReadOnlySpan<char> before, ReadOnlySpan<char> after, bool allowsPoint)
    {
        if (after.StartsWith('-'))
            return null;

        // Many keypads have a comma where the point would be.
        return typed.Value switch
        {
            >= '0' and <= '9' => typed,
            '-' when before.IsEmpty => typed,
            '.' or ',' when allowsPoint && !before.Contains('.') && !after.Contains('.') => new Rune('.'),
            _ => null,
        };
    }

    private static Rune? AcceptInName(Rune typed, ReadOnlySpan<char> before, ReadOnlySpan<char> after)
    {
        if (Rune.IsLetter(typed))
            return before is [] or [.., ' '] ? Rune.ToUpperInvariant(typed) : typed;

        bool isBesideSeparator = before is [] or [.., ' ' or '\''] || after is [' ' or '\'', ..];
        return typed.Value is ' ' or '\'' && !isBesideSeparator ? typed : null;
    }
}
