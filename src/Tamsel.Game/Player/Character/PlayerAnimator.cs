using Tamsel.Engine.Animation;
using Tamsel.Game.Model;
using Vestrale.Replay;

namespace Tamsel.Game.Player;

/// <summary>Plays the runner's states and effects, turns its figure, and tells the ghost recorder.</summary>
[ExecutionOrder(PlayerController.UpdateOrder + 1)]
public sealed partial class PlayerAnimator : Behaviour, IAnimator
{
    private const string VictoryPose = "VictoryPose";
    private const string DefeatPose = "DefeatPose";
    private const int VictoryPoseCount = 10;
    private const int LastForcedVictoryPose = 11;
    private const int DefeatPoseCount = 3;

    // A degree short of side-on either way, so that the shortest turn always shows the face.
    private static readonly Quaternion FacingRight = Quaternion.Euler(0, -269, 0);
    private static readonly Quaternion FacingLeft = Quaternion.Euler(0, -451, 0);
    private static readonly Quaternion FacingViewer = Quaternion.Euler(0, 180, 0);

    /// <summary>What turns towards the running direction.</summary>
    public Transform? mesh;

    /// <summary>The seconds that a turn takes.</summary>
    public float rotationDuration = 1;

    private Direction directionToFace;
    private Direction last_direction;
    private float rotationCounter;
    private Quaternion aimedQuaternion = Quaternion.Identity;
    private bool gameHasEnded;

    [Stored]
    public AnimationPlayer? Animator
    {
        get => field != null ? field : null;
        set;
    }

    private PlayerController player => field ??= RequireComponent<PlayerController>();

    /// <summary>Strikes a pose on a copy that is only for show: the given one, or any for 0.</summary>
    public static void PlayRandomVictory(SceneObject obj, int forceAnimNum = 0)
    {
        int pose = forceAnimNum == 0 ? AnyPose(VictoryPoseCount) : Math.Min(forceAnimNum, LastForcedVictoryPose);
        obj.GetComponent<IAnimator>()?.PlayAnim(VictoryPose + pose, 0);
    }

    public void PlayVictory() => EndWithPose(VictoryPose + AnyPose(VictoryPoseCount));

    public void PlayDefeat() => EndWithPose(DefeatPose + AnyPose(DefeatPoseCount));

    /// <summary>From now on the figure only turns to face the viewer.</summary>
    public void GameHasEnded()
    {
        gameHasEnded = true;
        aimedQuaternion = FacingViewer;
        StopEffects();
    }

    /// <summary>Goes on with the turn towards a direction; called once a frame.</summary>
    public void FaceDirection(Direction direction)
    {
        if (direction != last_direction)
        {
            last_direction = direction;
            aimedQuaternion = direction == Direction.RIGHT ? FacingRight : FacingLeft;
            rotationCounter = 0;
        }

        rotationCounter += Time.DeltaTime;
        if (mesh == null)
            return;

        float progress = rotationCounter / rotationDuration;
        Quaternion before = mesh.LocalRotation;
        mesh.LocalRotation = Quaternion.Lerp(before, aimedQuaternion, progress);

        // The turn to the viewer at the finish comes long after the counter has run out, and ghosts make it too.
        if (progress <= 1 || mesh.LocalRotation != before)
            PlayerReplayEvents.SendModelTransformEvent(mesh);
    }

    public void RecordGhostAnim(string name, float crossFadeTime)
    {
        if (GetComponent<Entity>() is { model.TrackGhost: true } entity
            && entity.HasPartialStatus(EntityStatus.Instance))
            PlayerReplayEvents.SendAnimationEvent(name, crossFadeTime);
    }

    void IAnimator.PlayAnim(string animationName, float crossFadeTime) => CrossFade(animationName, crossFadeTime);

    void IAnimator.Reset() => Animator?.Play(nameof(PlayerAnimations.None));

    protected override void OnFirstFrame()
    {
        baseColliderSize = (Box.Size, Box.Offset);
        PlayAnimation(PlayerAnimations.Run);
    }

    protected override void OnUpdate()
    {
        if (!gameHasEnded)
        {
            RestoreCollider();
            directionToFace = player.FacingDirection;
            ChooseState();
            UpdateEffects();
        }

        FaceDirection(directionToFace);
    }

    private static int AnyPose(int count) => Random.Range(1, count + 1);

    private void EndWithPose(string pose)
    {
        GameHasEnded();
        CrossFade(pose, defaultTransitionDuration);
        RecordGhostAnim(pose, defaultTransitionDuration);
    }

    /// <summary>The time is a share of the state that is left, so a quick movement gives way quickly.</summary>
    private void CrossFade(string state, float normalizedTime) =>
        Animator?.CrossFade(state, normalizedTime * Math.Min(Animator.CurrentDuration, LongestFadeBase));
}
