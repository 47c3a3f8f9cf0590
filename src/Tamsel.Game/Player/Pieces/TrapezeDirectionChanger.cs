namespace Tamsel.Game.Player;

/// <summary>Keeps the runner who hangs from a trapeze facing the way that it swings.</summary>
public sealed class TrapezeDirectionChanger : Behaviour
{
    public Transform? hangingPosition;
    public Direction trapezeDirection;

    /// <summary>The runner, while they hang here.</summary>
    public PlayerController? Rider =>
        PlayerController.Instance is { Transform.Parent: { } parent } player && parent == hangingPosition
            ? player
            : null;

    public void SetTrapezeDirection(int newDirection) => SetTrapezeDirection((Direction)newDirection);

    public void SetTrapezeDirection(Direction newDirection) => trapezeDirection = newDirection;

    protected override void OnUpdate() => Rider?.SetDirection(trapezeDirection);
}
