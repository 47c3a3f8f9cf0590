using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The engine's physics step, which a board borrows for as long as it is open.</summary>
internal static class BoardPhysicsStep
{
    private const float BoardSeconds = 0.0166667f;
    private const float ShortestSeconds = 0.001f;

    public static void Borrow(KTWElement board)
    {
        float before = Time.FixedDeltaTime;
        board.Destroyed += () => Time.FixedDeltaTime = before;
        Time.FixedDeltaTime = BoardSeconds;
    }

    /// <summary>Changes the step, unless that would leave it too short to run.</summary>
    public static void Change(float seconds)
    {
        if (Time.FixedDeltaTime + seconds >= ShortestSeconds)
            Time.FixedDeltaTime += seconds;
    }
}
