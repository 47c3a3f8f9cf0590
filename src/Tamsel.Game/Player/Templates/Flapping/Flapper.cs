using Tamsel.Engine.Physics;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Player;

/// <summary>The player of a flapping game: a tap lifts it, and touching anything solid loses the run.</summary>
public sealed class Flapper : Behaviour
{
    private const float CrashPunch = 3;
    private const float CrashPunchSeconds = 0.2f;
    private const int CrashVibrations = 2;

    /// <summary>What each tap adds.</summary>
    public Vector2 force;

    public ForceKind forceMode;

    public event Action? Flapped;

    public Body rigidBody => field ??= RequireComponent<Body>();

    protected override void OnUpdate()
    {
        if (PrimaryPointer.WasPressed)
        {
            rigidBody.AddForce(force, forceMode);
            Flapped?.Invoke();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        rigidBody.Type = BodyType.Static;
        Transform.PunchScale(Transform.LocalScale * CrashPunch, CrashPunchSeconds, CrashVibrations, elasticity: 1);
        GamePlayer.TriggerPlayEnd(PlayResult.Fail);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
