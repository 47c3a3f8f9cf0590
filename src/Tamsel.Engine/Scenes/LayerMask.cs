namespace Tamsel.Engine.Scenes;

/// <summary>A set of layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask All => new(~0);

    public static LayerMask None => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        int value = 0;
        foreach (string name in names)
        {
            if (Layers.IndexOf(name) is >= 0 and var layer)
                value |= 1 << layer;
        }

        return value;
    }

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;
}
