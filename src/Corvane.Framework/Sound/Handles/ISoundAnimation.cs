namespace Corvane.Framework.Sound;

/// <summary>A change to a playing sound that takes several frames.</summary>
public interface ISoundAnimation
{
    event EventHandler? Finished;

    bool IsFinished { get; }

    void Advance();
}
