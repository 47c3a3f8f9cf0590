/*
 * After each frame's updates, divides the wanted world size by the parent's scale and writes the
 * result as local scale, unless the world scale is unchanged or there is no parent.
 */
namespace Tamsel.Game.Player;

/// <summary>Keeps its size in the world when its parent is scaled.</summary>
public sealed class AutoRescaler : Behaviour
{
    public Vector3 aimedScale = Vector3.One;

    private Vector3 lastScale;

    protected override void OnLateUpdate()
    {
        if (Transform.WorldScale == lastScale || Transform.Parent is not { WorldScale: var inherited })
            return;

        Vector3 scale = Transform.LocalScale;
        for (int axis = 0; axis < 3; axis++)
        {
            // Under a parent scaled by 4, an aim of 2 gives 0.5. An axis whose parent scale is
            // zero or less keeps its local value.
            if (inherited[axis] > 0)
                scale[axis] = aimedScale[axis] / inherited[axis];
        }

        Transform.LocalScale = scale;
        lastScale = Transform.WorldScale;
    }
}
