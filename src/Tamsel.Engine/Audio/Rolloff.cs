namespace Tamsel.Engine.Audio;

/// <summary>How a positional sound fades between a source's two distances.</summary>
public enum Rolloff
{
    Logarithmic,
    Linear,
}
