namespace Corvane.Framework.Sound;

/// <summary>Whether a fade raises or lowers the volume.</summary>
public enum FadeType
{
    In = 0,
    Out = 1,
}
