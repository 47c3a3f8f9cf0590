namespace Tamsel.Game.Player;

/// <summary>What every activator does with its list, whose empty entries are skipped.</summary>
internal static class ActivableLists
{
    /// <summary>Appends the object's activables that the list lacks, in component order.</summary>
    public static void AddMissingFrom(this List<AActivableMono?> activables, SceneObject source)
    {
        foreach (Component component in source.Components)
        {
            if (component is AActivableMono activable && !activables.Contains(activable))
                activables.Add(activable);
        }
    }

    public static void ActivateAll(this List<AActivableMono?> activables)
    {
        foreach (AActivableMono? activable in activables)
        {
            if (activable != null)
                activable.Activate();
        }
    }

    public static void DeactivateAll(this List<AActivableMono?> activables)
    {
        foreach (AActivableMono? activable in activables)
        {
            if (activable != null)
                activable.Deactivate();
        }
    }
}
