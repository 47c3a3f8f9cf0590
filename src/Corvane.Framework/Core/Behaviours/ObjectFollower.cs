namespace Corvane.Framework.Core;

/// <summary>Makes objects follow others, with damping and offsets.</summary>
public sealed class ObjectFollower : Behaviour
{
    /// <summary>How many times over an all but undamped follower would close its gap in a second.</summary>
    private const float FollowRate = 50;

    public UpdateMode updateMode;
    public TransformTarget?[] transformTargets = [];

    private float prevTime;

    /// <summary>The moment of the frame at which the followers move.</summary>
    public enum UpdateMode
    {
        Normal,
        Fixed,
        Late,
    }

    /// <summary>Looks up, under a root, the targets that are given by name.</summary>
    public void Init(Transform? root)
    {
        if (root == null)
            return;

        foreach (var entry in transformTargets)
        {
            if (!string.IsNullOrEmpty(entry?.targetName))
                entry.target = root.FindChildRecursively(entry.targetName);
        }
    }

    public void UpdateAll(float elapsedSeconds)
    {
        if (elapsedSeconds <= 0)
            return;

        foreach (var entry in transformTargets)
            entry?.Follow(elapsedSeconds);
    }

    protected override void OnUpdate() => StepIf(UpdateMode.Normal);

    protected override void OnFixedUpdate() => StepIf(UpdateMode.Fixed);

    protected override void OnLateUpdate() => StepIf(UpdateMode.Late);

    private void StepIf(UpdateMode moment)
    {
        if (updateMode != moment)
            return;

        UpdateAll(Time.Elapsed - prevTime);
        prevTime = Time.Elapsed;
    }

    /// <summary>One object to follow, and those that follow it.</summary>
    [Stored]
    public sealed class TransformTarget
    {
        public string name = "";
        public Transform? target;

        /// <summary>The name under which <see cref="Init"/> looks for the target.</summary>
        public string? targetName;

        /// <summary>From 0, which follows exactly, to 1, which stands still.</summary>
        public float damp;

        public bool updateRotation;
        public Transform?[] followers = [];

        /// <summary>Each follower's offset along the target's axes. It is added after damping, at every step.</summary>
        public Vector3[] followersOffsets = [];

        internal void Follow(float elapsedSeconds)
        {
            if (target == null)
                return;

            var share = damp == 0 ? 1 : (1 - damp) * elapsedSeconds * FollowRate;
            for (var i = 0; i < followers.Length; i++)
            {
                var follower = followers[i];
                if (follower == null)
                    continue;

                var offset = target.TransformDirection(followersOffsets.GetIndexed(i));
                // Undamped followers take the target's values as they are: interpolating from far away loses
                // precision.
                Vector3 position = damp == 0
                    ? target.Position
                    : Vector3.Lerp(follower.Position, target.Position, share);
                follower.Position = position + offset;
                if (updateRotation)
                {
                    follower.Rotation = damp == 0
                        ? target.Rotation
                        : Quaternion.Lerp(follower.Rotation, target.Rotation, share);
                }
            }
        }
    }
}
