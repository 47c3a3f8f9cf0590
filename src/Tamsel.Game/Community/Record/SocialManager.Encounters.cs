/*
 * Keeps up to 60 recent encounters in the saved list and picks a random one among those not marked
 * used. Picking does not set isUsed, so the same encounter can come up again until a caller marks
 * it; ResetAllUsedEncounter clears the marks.
 */
namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    private const int RememberedEncounters = 60;

    public void RegisterNewEncounter(string? name, string? countryIsoCode, string? carID, string? activeSkinID)
    {
        // An encounter bearing the local player's own name is dropped before it takes a place in
        // the list.
        if (name == PlayerName)
            return;

        var encounter = new EncounterModel
        {
            name = name,
            countryIsoCode = countryIsoCode,
            carID = carID,
            activeSkinID = activeSkinID,
        };
        // Repeated names are not merged: meeting one player twice fills two places.
        AppendCapped(allEncounter, encounter, RememberedEncounters);
    }

    public bool CanUseRandomEncounter() => false;

    public void ResetAllUsedEncounter()
    {
        foreach (EncounterModel encounter in allEncounter)
            encounter.isUsed = false;
    }

    public bool EncounterIsNotUsedByAnotherPlayer(EncounterModel? encounter) =>
        encounter is not null && encounter.name != PlayerName;

    /// <summary>One of the unused encounters, which stays unused; null when there is none.</summary>
    public EncounterModel? GetRandomEncounter()
    {
        EncounterModel[] candidates =
            [.. allEncounter.Where(encounter => !encounter.isUsed && EncounterIsNotUsedByAnotherPlayer(encounter))];
        return candidates.Length == 0 ? null : candidates[Random.Range(0, candidates.Length)];
    }
}
