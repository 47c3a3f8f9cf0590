using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Travel along a path. It makes no clones and gives no handle: stop it by its target, the scene object.
public sealed partial class GameInterface
{
    private const string PathPointName = "Destination";

    public static Tween? FollowPathToward(
        KTWElement? element,
        float timeToReach,
        int numberOfLoop,
        float initDelay = 0,
        float numberOfClone = 1,
        bool isReverse = false) =>
        IsAlive(element)
            ? FollowPathToward(element.UISceneObject, timeToReach, numberOfLoop, initDelay, numberOfClone, isReverse)
            : null;

    /// <summary>Moves an object through the places of its children whose names contain "Destination".</summary>
    public static Tween? FollowPathToward(
        SceneObject? obj, float timeToReach, int numberOfLoop, float initDelay, float numberOfClone, bool isReverse)
    {
        if (obj == null)
            return null;

        var stops = obj.Transform.Children.ToArray().Where(child => child.SceneObject.Name.Contains(PathPointName));
        List<Vector3> path = [obj.Transform.Position, .. stops.Select(stop => stop.Position)];
        if (path.Count < 2)
            Log.Error("FollowPathError:No Destination item added to container ->{0}", obj.Name);
        return FollowPathToward(obj, path, timeToReach, numberOfLoop, initDelay, numberOfClone, isReverse);
    }

    /// <summary>Moves an object through points of the world; there and back again when it reverses.</summary>
    public static Tween? FollowPathToward(
        SceneObject? obj,
        List<Vector3> path,
        float timeToReach,
        int numberOfLoop,
        float initDelay,
        float numberOfClone,
        bool isReverse)
    {
        if (obj == null || path.Count < 2)
            return null;

        obj.Transform.Position = path[0];
        var travel = Tweens.Sequence().WithTarget(obj)
            .WithDelay(initDelay)
            .WithLoops(numberOfLoop, isReverse ? LoopStyle.PingPong : LoopStyle.Restart);
        foreach (var point in path.Skip(1))
            travel.Append(obj.Transform.TweenPosition(point, timeToReach / (path.Count - 1)).WithEase(Ease.InOutQuad));
        return null;
    }

    public static Tween? FollowPathToward2(
        SceneObject? obj,
        List<Vector3> path,
        float initDelay,
        float timeToReach,
        int numberOfLoop,
        int numberOfClone,
        bool isReverse,
        float spanwDelay) =>
        FollowPathToward(obj, path, timeToReach, numberOfLoop, initDelay, numberOfClone, isReverse);
}
