using System.Globalization;

namespace Corvane.Framework.Social;

public sealed partial class KTUser
{
    /// <summary>Seven digits that stand for a player without a name, the same for the whole run.</summary>
    public static readonly string DefaultPlayerName =
        Random.Range(1_000_000, 9_999_999).ToString(CultureInfo.InvariantCulture);

    private static readonly string[] firstName =
    [
        "Fat", "Grand", "Quick", "Kid", "Demon", "Angel", "Lit", "Turbo", "Agile", "Soft", "Slick", "Twisted",
        "Legend", "Alpha", "Double", "Mista", "Shaggy", "Sour", "Salty", "BestOf", "Immortal", "Duck", "ASAP", "50",
        "Slim", "Dr. ", "Pr. ", "EZ", "Captain", "Go", "Pleasure", "Lady ", "Miss ", "Queen ", "Lil ",
    ];

    private static readonly string[] secondName =
    [
        "Lolita", "Rapper", "Kiter", "Zintger", "Fox", "Gear", "Dog", "Cat", "Tornado", "Shark", "Pirate", "Animal",
        "Apache", "Person", "FromSpace", "JackPot", "President", "WasntMe", "Sofa", "Macro", "President", "Crepes",
        "Sushi", "HotDog", "Cheez", "Corvane", "Sunset", "PZ", "Stop", "InDaHood", "Shorty",
    ];

    public static string GetRandomName() =>
        firstName[Random.Range(0, firstName.Length)] + secondName[Random.Range(0, secondName.Length)];

    public string GetPlayerName() =>
        KTUserData.Exists && UserData.GetPlayerName() is { Length: > 0 } name ? name : DefaultPlayerName;

    public void SetCustomName(string? name) => UserData.CustomName = name;
}
