namespace Corvane.Framework.Widgets;

/// <summary>How a text input treats what is typed.</summary>
public enum KTWInputType
{
    Standard,
    AutoCorrect,
    Password,
}
