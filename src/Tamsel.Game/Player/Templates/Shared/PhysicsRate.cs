namespace Tamsel.Game.Player;

/// <summary>Steps the physics faster while its scene is loaded, so that a moving body doesn't judder.</summary>
public sealed class PhysicsRate : Component
{
    public int StepsPerSecond = 120;

    protected override void OnEnable() => Time.FixedDeltaTime = 1f / StepsPerSecond;

    protected override void OnDisable() => Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
}
