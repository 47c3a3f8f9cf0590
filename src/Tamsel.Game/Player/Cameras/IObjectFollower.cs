namespace Tamsel.Game.Player;

/// <summary>The step in which a follower moves.</summary>
public enum FollowUpdateMethod
{
    Update,
    PhysicsStep,
    AfterFrame,
}

/// <summary>How a follower closes on its goal.</summary>
public enum InterpolationType
{
    None = 0,
    SmoothDamping = 2,
    Lerp = 3,
}

/// <summary>Keeps its object at an offset from a target.</summary>
public interface IObjectFollower
{
    FollowUpdateMethod UpdateMethod { get; set; }

    InterpolationType InterpolationMethod { get; set; }

    /// <summary>In seconds.</summary>
    float SmoothDampTime { get; set; }

    Vector3 SmoothDampVelocity { get; set; }

    /// <summary>The share of the way left that <see cref="InterpolationType.Lerp"/> covers each step.</summary>
    float LerpTime { get; set; }

    bool FollowX { get; set; }

    bool FollowY { get; set; }

    bool FollowZ { get; set; }

    /// <summary>Setting it on a follower that isn't active places the object at once.</summary>
    Vector3 Offset { get; set; }

    bool IsActive { get; set; }

    Transform? Target { get; set; }

    /// <summary>Follows, active or not, until the object has come to rest at the target.</summary>
    Task FocusOnTarget();
}
