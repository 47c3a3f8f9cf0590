namespace Corvane.Framework.Widgets;

/// <summary>The decoration drawn behind a text.</summary>
public enum KTWLabelEffect
{
    None,
    Outline,
    Shadow,
}
