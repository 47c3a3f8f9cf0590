namespace Corvane.Framework.Widgets;

/// <summary>Which characters a text input accepts.</summary>
public enum KTWValidationType
{
    None,
    Integer,
    Float,
    AlphaNumeric,
    Username,
    Name,
}
