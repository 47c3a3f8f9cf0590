using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Scales a sprite so that its longer side is one unit, whatever its size in pixels.</summary>
public sealed class UniformizedSpriteSize : Behaviour
{
    /// <summary>Without, the sprite is stretched to a square.</summary>
    public bool maintainSpriteAspectRatio = true;

    /// <summary>The size wanted, in units.</summary>
    [Stored]
    public Vector3 Scale
    {
        get;
        set
        {
            field = value;
            if (IsCreated)
                Refresh();
        }
    } = Vector3.One;

    public void Refresh()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is not { Size: var size })
            return;

        float longest = MathF.Max(size.X, size.Y);
        Vector2 divisor = maintainSpriteAspectRatio ? new Vector2(longest, longest) : size;
        Transform.LocalScale = new Vector3(Scale.X / divisor.X, Scale.Y / divisor.Y, Scale.Z / longest);
    }

    protected override void OnCreate() => Refresh();

    protected override void OnEnable() => Refresh();
}
