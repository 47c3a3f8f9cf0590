namespace Tamsel.Game.Player;

/// <summary>Steps the physics faster for as long as its scene is loaded, so that a body it moves doesn't judder.</summary>
public sealed class PhysicsRate : Component
{
    public int StepsPerSecond = 120;

    protected override void OnEnable() => Time.FixedDeltaTime = 1f / StepsPerSecond;

    protected override void OnDisable() => Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
}
