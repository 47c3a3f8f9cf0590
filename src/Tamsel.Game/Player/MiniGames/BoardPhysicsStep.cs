using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The engine's physics step, which a board borrows for as long as it is shown.</summary>
/// <remarks>A run that is stopped or paused only hides its board, and the step has to be back by then.</remarks>
internal sealed class BoardPhysicsStep : Component
{
    private const float BoardSeconds = 0.0166667f;
    private const float ShortestSeconds = 0.001f;

    /// <summary>The board's own step, which its buttons may have changed.</summary>
    private float boardStep = BoardSeconds;

    private float lentStep;
    private bool isHeld;

    public static void Borrow(KTWElement board) =>
        board.UISceneObject.GetOrAddComponent<BoardPhysicsStep>().Hold();

    /// <summary>Changes the step, unless that would leave it too short to run.</summary>
    public static void Change(float seconds)
    {
        if (Time.FixedDeltaTime + seconds >= ShortestSeconds)
            Time.FixedDeltaTime += seconds;
    }

    protected override void OnEnable() => Hold();

    protected override void OnDisable() => Release();

    // A board that was never shown is never disabled either.
    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (!isHeld)
            return;

        boardStep = Time.FixedDeltaTime;
        Time.FixedDeltaTime = lentStep;
        isHeld = false;
    }

    private void Hold()
    {
        if (isHeld)
            return;

        lentStep = Time.FixedDeltaTime;
        Time.FixedDeltaTime = boardStep;
        isHeld = true;
    }
}
