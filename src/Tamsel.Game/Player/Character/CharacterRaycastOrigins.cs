namespace Tamsel.Game.Player;

/// <summary>The corners, just inside a character's box, from which its rays start.</summary>
public readonly record struct CharacterRaycastOrigins(Vector2 topLeft, Vector2 bottomRight, Vector2 bottomLeft)
{
    public static CharacterRaycastOrigins Inside(Bounds box, float inset)
    {
        Vector2 min = (Vector2)box.Min + Vector2.One * inset;
        Vector2 max = (Vector2)box.Max - Vector2.One * inset;
        return new(new Vector2(min.X, max.Y), new Vector2(max.X, min.Y), min);
    }
}
