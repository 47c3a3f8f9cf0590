/*
 * Chooses the character's animation state each frame and cross-fades to it. ChooseState plays a
 * forced state if there is one, and otherwise FollowTheRunner derives one from contacts and
 * velocity. Both end in PlayAnimation, which ignores the state already playing, tucks the collider
 * for Jump, DoubleJump and Fall, and reports the change through RecordGhostAnim. OnUpdate calls
 * RestoreCollider before ChooseState, and it relies on the base size that OnFirstFrame reads
 * before playing Run.
 */
using Tamsel.Engine.Physics;
using static Tamsel.Game.Player.PlayerAnimations;

namespace Tamsel.Game.Player;

public sealed partial class PlayerAnimator
{
    private const string MirrorParameter = "Mirror";

    /// <summary>In seconds: a slow idle loop is left as briskly as a state of this length.</summary>
    private const float LongestFadeBase = 0.6f;

    private static readonly (Vector2 Size, Vector2 Offset) TuckedCollider = (new(0.6f, 1.1f), new(0, 0.55f));

    private static readonly PlayerAnimations[] HeldStates =
        [Idle, ClimbUp, ClimbDown, SlideFeet, BarrelRoll, Walk, HangingIdle, LookingAround];

    /// <summary>
    /// Has to come after HeldStates, because static fields are initialised in textual order and the
    /// spread would meet null. The times are shares, not seconds: CrossFade multiplies them by the
    /// current state's length, capped at 0.6, so 0.25 of a two-second loop gives 0.15 s.
    /// </summary>
    private static readonly TransitionInfo[] TransitionInfos =
    [
        .. Transitions([Jump], [Fall, Run, WallSliding, LeaningOnAWall, DoubleJump], 0.25f),
        .. Transitions([DoubleJump], [Fall, Run, WallSliding, LeaningOnAWall, Jump], 0.25f),
        .. Transitions([None], [Run], 0),
        .. Transitions([Run], [Jump, Fall, WallSliding, LeaningOnAWall], 0.25f),
        .. Transitions([WallSliding], [Jump, DoubleJump], 0),
        .. Transitions([.. HeldStates, LeaningOnAWall], [Jump], 0),
        .. Transitions([Jump], HeldStates, 0),
    ];

    /// <summary>The cross-fade between two states that have none of their own.</summary>
    public float defaultTransitionDuration = 0.25f;

    /// <summary>
    /// False while a forced state is locked: ForceAnim and the StopForcedAnim without an argument
    /// then do nothing, and only naming the state unlocks it.
    /// </summary>
    private bool canBeInterupted = true;
    private (Vector2 Size, Vector2 Offset) baseColliderSize;
    private bool colliderSizeWasChanged;

    public PlayerAnimations currentAnimation { get; private set; }

    public PlayerAnimations lastAnimation { get; private set; }

    /// <summary>The state that a piece imposes.</summary>
    public PlayerAnimations forcedAnimName { get; private set; }

    private BoxCollider Box => player.plateformController.collider;

    /// <summary>Imposes a state, unless one that can't be interrupted is imposed already.</summary>
    public void ForceAnim(PlayerAnimations animation, bool canBeInterupted = true)
    {
        if (this.canBeInterupted)
            (forcedAnimName, this.canBeInterupted) = (animation, canBeInterupted);
    }

    public void StopForcedAnim()
    {
        if (canBeInterupted)
            forcedAnimName = None;
    }

    /// <summary>Ends that state if it is the imposed one, interruptible or not.</summary>
    public void StopForcedAnim(PlayerAnimations animation)
    {
        if (forcedAnimName == animation)
            (forcedAnimName, canBeInterupted) = (None, true);
    }

    /// <summary>Plays a state by its name, with the state's own cross-fade. An unknown name plays nothing.</summary>
    public void PlayAnim(string name, float crossFadeTime)
    {
        if (Enum.IsDefined(typeof(PlayerAnimations), name))
            PlayAnimation(Enum.Parse<PlayerAnimations>(name));
    }

    public void PlayAnimation(PlayerAnimations animation)
    {
        if (animation == currentAnimation)
            return;

        lastAnimation = currentAnimation;
        currentAnimation = animation;
        // The or pattern binds tighter than &&, so the flag guards all three states and the tuck
        // isn't repeated until RestoreCollider clears it.
        if (animation is Jump or DoubleJump or Fall && !colliderSizeWasChanged)
        {
            (Box.Size, Box.Offset) = TuckedCollider;
            colliderSizeWasChanged = true;
        }

        string state = Enum.GetName(animation) ?? "";
        float time = TransitionTime(lastAnimation, animation);
        Animator?.SetBool(MirrorParameter, directionToFace == Direction.LEFT);
        CrossFade(state, time);
        RecordGhostAnim(state, time);
    }

    internal void EndForcedAnimIfPlaying() => StopForcedAnim(currentAnimation);

    private static IEnumerable<TransitionInfo> Transitions(
        PlayerAnimations[] from, PlayerAnimations[] to, float time) =>
        from.SelectMany(_ => to, (left, entered) => new TransitionInfo(left, entered, time));

    private float TransitionTime(PlayerAnimations from, PlayerAnimations to)
    {
        foreach (TransitionInfo transition in TransitionInfos)
        {
            if (transition.from == from && transition.to == to)
                return transition.normalizedTransitionTime;
        }

        return defaultTransitionDuration;
    }

    private void RestoreCollider()
    {
        if (!colliderSizeWasChanged || player.IsOnCeiling)
            return;

        // Box sizes are local, so the difference is scaled: with a base height of 1.6, a tucked
        // one of 1.1 and a scale of 0.8, the box needs 0.4 more room.
        float growth = (baseColliderSize.Size.Y - Box.Size.Y) * Transform.WorldScale.Y;
        if (!player.plateformController.HasHeadroom(growth))
            return;

        (Box.Size, Box.Offset) = baseColliderSize;
        colliderSizeWasChanged = false;
    }

    private void ChooseState()
    {
        // A jump ends a forced state that is already playing, even a locked one. One forced but
        // not yet played survives and is played below.
        if (player.HasJumpedThisFrame)
            EndForcedAnimIfPlaying();

        if (forcedAnimName != None)
            PlayAnimation(forcedAnimName);
        else
            FollowTheRunner();
    }

    /// <summary>A later rule replaces what an earlier one chose.</summary>
    private void FollowTheRunner()
    {
        PlateformerController2D controller = player.plateformController;
        // Jumps in a row alternate between Jump and DoubleJump, so the request always differs from
        // the playing state and PlayAnimation doesn't ignore it.
        if (player.HasJumpedThisFrame)
            PlayAnimation(currentAnimation == Jump ? DoubleJump : Jump);

        if (player.IsOnGround && player.IsOnWall)
        {
            // OnUpdate resets this to the running direction every frame, so it is turned round
            // again here, before PlayAnimation reads it for the mirror.
            directionToFace = player.FacingDirection.GetInverseDirection();
            PlayAnimation(LeaningOnAWall);
        }
        else if (player.IsOnGround)
        {
            PlayAnimation(Run);
        }
        else if (player.IsOnWall && !player.IsOnCeilingExtra && controller.collisionState.horizontalRayTop)
        {
            PlayAnimation(WallSliding);
        }
        else if (!player.IsOnWallExtra && player.velocity.Y <= -controller.stepTolerance)
        {
            PlayAnimation(Fall);
        }

        // WallSliding suits a rise only while the wall is touched. Rising in Fall, as after a
        // push, turns to SuperJump, but rising in Jump changes nothing.
        bool hasClearedAWall = currentAnimation == WallSliding && !player.IsOnWall;
        bool suitsARise = currentAnimation is Run or Jump or SuperJump or WallSliding or LeaningOnAWall or DoubleJump;
        if (player.velocity.Y > 0 && (hasClearedAWall || !suitsARise))
            PlayAnimation(SuperJump);
    }
}
