namespace Tamsel.Game.Player;

/// <summary>Notes how long an object is meant to last. Removing it is up to its owner.</summary>
public sealed class TimedDestruction : Behaviour
{
    /// <summary>In seconds.</summary>
    public float Delay = 5;

    public static TimedDestruction? Register(SceneObject? target, float delay)
    {
        if (target == null)
            return null;

        var timer = target.AddComponent<TimedDestruction>();
        timer.Delay = delay;
        return timer;
    }
}
