/*
 * Takes the main camera's transform as target once, at creation, and leaves the following to the
 * base class.
 */
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Follows the main camera.</summary>
public sealed class FollowMainCameraPosition : BaseObjectFollower
{
    protected override void OnCreate()
    {
        Target = Camera.Main?.Transform;
        base.OnCreate();
    }
}
