namespace Corvane.Framework.Widgets;

/// <summary>The on-screen keyboard that a text input asks for.</summary>
public enum KTWKeyboardType
{
    Default,
    AsciiCapable,
    NumberAndPonctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    Email,
}
