/*
 * Lets effectors change the runner's velocity. Impulses are added at once, while others wait in
 * two lists that UpdateVelocity reads while canMove is on. If velocityEffectors has entries, they
 * set the velocity in place of RunFreely, so gravity, steering and additiveEffectors are left out.
 * Otherwise RunFreely applies additiveEffectors first, because its later steps use the aimedSpeed
 * and currentMassFactor that they alter.
 */
namespace Tamsel.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The seconds over which an additive push reaches its full horizontal speed.</summary>
    public float additiveForceLerpTime = 0.1f;

    private readonly List<VelocityEffectorInfo> additiveEffectors = [];
    private readonly List<VelocityEffectorInfo> velocityEffectors = [];

    public void AddVelocity(Vector2 vector, VelocityType mode)
    {
        // An upward impulse is the same whatever the fall before it.
        if (mode == VelocityType.Impulse && vector.Y > 0)
            velocity.Y = 0;
        // A rise is dropped as well: an upward impulse of 5 gives 5 from a fall of -6 and from a
        // rise of 3.
        velocity = mode == VelocityType.VelocityChange ? vector : velocity + vector;
    }

    /// <summary>An impulse acts once; any other effector until it is unregistered.</summary>
    public void RegisterEffector(VelocityEffector effector)
    {
        if (effector.mode == VelocityType.Impulse)
        {
            plateformController.adjustToSlope = false;
            AddVelocity(effector.velocity, VelocityType.Impulse);
        }
        else if (!ListOf(effector).Exists(entry => entry.effector == effector))
        {
            ListOf(effector).Add(new VelocityEffectorInfo(Time.Elapsed, effector));
        }
    }

    public void UnregisterEffector(VelocityEffector effector)
    {
        if (effector.mode == VelocityType.Impulse)
            return;

        // Finding nothing is normal, as TakeOff empties velocityEffectors on a jump.
        int index = ListOf(effector).FindIndex(entry => entry.effector == effector);
        if (index >= 0)
            ListOf(effector).RemoveAt(index);
    }

    private List<VelocityEffectorInfo> ListOf(VelocityEffector effector) =>
        effector.mode == VelocityType.Additive ? additiveEffectors : velocityEffectors;

    private void ApplyEffectors(List<VelocityEffectorInfo> effectors)
    {
        // Runs from newest to oldest, and each velocity effector overwrites the last, so the one
        // registered first wins.
        for (int i = effectors.Count - 1; i >= 0; i--)
        {
            (float timeAdded, VelocityEffector effector) = effectors[i];
            if (effector.mode == VelocityType.Additive)
                Push(effector, Time.Elapsed - timeAdded);
            else if (effector.velocityDirection == VelocityDirection.Relative)
                velocity = effector.velocity * normalizedHorizontalSpeed;
            else
                velocity = effector.velocity;
        }
    }

    private void Push(VelocityEffector effector, float secondsSoFar)
    {
        if (effector.velocityDirection == VelocityDirection.Absolute)
        {
            velocity += effector.velocity;
        }
        else
        {
            // UpdateVelocity resets aimedSpeed to runSpeed, so this doesn't pile up: with an X of
            // 4 and a ramp of 0.1 s, 0.05 s in adds 2.
            aimedSpeed += FloatMath.Lerp(0, effector.velocity.X, secondsSoFar / additiveForceLerpTime);
            velocity.Y += effector.velocity.Y * Time.DeltaTime;
        }

        if (!effector.useVelocityFactor)
            return;

        bool isAgainstIt =
            effector.velocityFactorDirection == VelocityDirection.Absolute && FacingDirection == Direction.LEFT;
        // A factor of 2 turns 8 into 16, or into 4 when its direction is absolute and the runner
        // faces left.
        aimedSpeed *= isAgainstIt ? 1 / effector.velocityFactor.X : effector.velocityFactor.X;
        currentMassFactor *= effector.velocityFactor.Y;
    }
}
