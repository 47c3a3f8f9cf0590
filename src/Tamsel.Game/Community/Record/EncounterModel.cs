/*
 * Keeps each value in SaveData under its property's own name, so renaming a property changes its
 * key and loses sight of values saved under the old one.
 */
using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>A player who was met in a game.</summary>
public sealed class EncounterModel : SaveData
{
    /// <summary>
    /// Bypasses SetProperty and is left out of the JSON, so it lasts only as long as the object.
    /// </summary>
    [JsonIgnore]
    public bool isUsed;

    public string? name
    {
        get => GetProperty<string>(nameof(name));
        set => SetProperty(nameof(name), value);
    }

    public string? countryIsoCode
    {
        get => GetProperty<string>(nameof(countryIsoCode));
        set => SetProperty(nameof(countryIsoCode), value);
    }

    public string? carID
    {
        get => GetProperty<string>(nameof(carID));
        set => SetProperty(nameof(carID), value);
    }

    public string? activeSkinID
    {
        get => GetProperty<string>(nameof(activeSkinID));
        set => SetProperty(nameof(activeSkinID), value);
    }
}
