namespace Tamsel.Game.Model;

/// <summary>The file that lists the built-in games, in the order in which they are offered.</summary>
public class FixedGamesData
{
    public List<FixedGameData?>? ListFixedGames;
}

/// <summary>Where one built-in game's files are, and whose runs ship with it.</summary>
public class FixedGameData
{
    public bool isOn;

    public string? name;

    /// <summary>The folder that holds the game's own folder.</summary>
    public string? folder;

    public string gameId = "";

    /// <summary>Replaces the author of the meta file, unless it is empty.</summary>
    public string? authorID;

    /// <summary>The ids of the best players, best first.</summary>
    public List<string>? leaderboard;

    /// <summary>The keys in the names of the replay files: the author's, then each best player's.</summary>
    public List<string>? replays;
}
