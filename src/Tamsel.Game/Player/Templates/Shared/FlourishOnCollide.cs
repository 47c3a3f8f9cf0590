namespace Tamsel.Game.Player;

/// <summary>Marks the first contact with its object, where the visitor is.</summary>
public sealed class FlourishOnCollide : ContactBehaviour
{
    public Flourish Flourish = new();

    private bool hasPlayed;

    protected override void OnContactBegin(Transform other)
    {
        if (!hasPlayed)
            Flourish.PlayAt(other.Position);
        hasPlayed = true;
    }
}
