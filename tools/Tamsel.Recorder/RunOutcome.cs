using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Recorder;

/// <summary>How a scripted run went.</summary>
/// <param name="Result">Null when it never ended.</param>
/// <param name="PressesLeft">The presses whose cue never came.</param>
public sealed record RunOutcome(PlayResult? Result, Replay Replay, int PressesLeft)
{
    /// <summary>Why the run is unfit to ship, or null. An endless game is lost in the end, with a score.</summary>
    public string? Fault => this switch
    {
        { Result: null } => "it never ended",
        { Replay.Score: ScoreManager.NO_SCORE } => "it ended without a score",
        { PressesLeft: > 0 } => $"it ended with {PressesLeft} of its presses left",
        _ => null,
    };
}
