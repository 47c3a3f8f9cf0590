namespace Corvane.Framework.Widgets;

/// <summary>What the return key does in a text input.</summary>
public enum KTWReturnKeyBehaviour
{
    Default,
    NewLine,
    Submit,
}
