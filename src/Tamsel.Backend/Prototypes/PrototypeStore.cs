using Tamsel.Backend.Auth;
using Tamsel.Backend.Games;

namespace Tamsel.Backend.Prototypes;

/// <summary>
/// A plain store of named texts, open to whoever has its key. A key holder adds files; the operator alone replaces
/// them, but for the score tables that every player keeps, and changes a few.
/// </summary>
/// <remarks>
/// Ghosts and leaderboards hold the runs of every player of a game. While their game is in the catalogue only the
/// operator may delete them; once its author or the operator has taken it back, they go with it.
/// </remarks>
internal sealed class PrototypeStore : Service
{
    private const string LeaderboardPrefix = "lb-score-";
    private static readonly string[] GhostSuffixes = [".replay", ".replay_best"];

    public override string Schema =>
        "CREATE TABLE IF NOT EXISTS prototype_files (name TEXT PRIMARY KEY, data TEXT NOT NULL);";

    public override void Map(Routes routes) => routes.Post("/gcs-rwl-service-prototype", Run);

    private Reply Run(Call call)
    {
        if (!Tokens.Matches(call.Header("Authorization"), Options.PrototypeKey))
            throw Refusal.Unauthorized("That isn't the store's key.");

        Command command = call.ReadJson<Command>();
        return command.Cmd switch
        {
            "lst" => Reply.BareJson(new { list = Db.Query<string>("SELECT name FROM prototype_files ORDER BY name") }),
            "get" => Get(Checks.Id(command.Fname, "fname")),
            "put" => Put(call, Writable(call, command.Fname), command.Data ?? ""),
            "del" => Delete(call, Writable(call, command.Fname)),
            _ => throw Refusal.BadRequest("The commands are lst, get, put and del."),
        };
    }

    private static string Writable(Call call, string? name)
    {
        string checkedName = Checks.Id(name, "fname");
        if (PrototypeRules.IsOperatorsOnly(checkedName))
            call.RequireOperator();
        return checkedName;
    }

    private Reply Get(string name) => Reply.Text(Stored(name) ?? throw Refusal.NotFound("There is no such file."));

    private string? Stored(string name) =>
        Db.Find<string>("SELECT data FROM prototype_files WHERE name = @name", new { name });

    private Reply Put(Call call, string name, string data)
    {
        if (!call.IsOperator && Stored(name) is { } stored && !PrototypeRules.MayReplace(stored, data))
            throw Refusal.Forbidden("Only the operator replaces that file.");

        Db.Execute("INSERT OR REPLACE INTO prototype_files VALUES (@name, @data)", new { name, data });
        return Reply.Text("Stored");
    }

    private Reply Delete(Call call, string name)
    {
        if (!call.IsOperator && GameOf(name) is { } game && !Other<GameCatalogue>().IsTakenBack(game))
            throw Refusal.Forbidden("Only the operator may delete the ghosts and leaderboards of a published game.");

        Db.Execute("DELETE FROM prototype_files WHERE name = @name", new { name });
        return Reply.Text("Deleted");
    }

    /// <summary>The game of a ghost ("APP.GAME_PLAYER.replay") or of a leaderboard ("APP.lb-score-GAME").</summary>
    private static string? GameOf(string name)
    {
        int board = name.IndexOf(LeaderboardPrefix, StringComparison.Ordinal);
        if (board >= 0)
            return name[(board + LeaderboardPrefix.Length)..];

        if (GhostSuffixes.FirstOrDefault(suffix => name.EndsWith(suffix, StringComparison.Ordinal)) is not { } ghost)
            return null;

        string stem = name[..^ghost.Length];
        return stem[(stem.LastIndexOf('.') + 1)..].Split('_')[0];
    }

    private sealed record Command(string? Cmd, string? Fname, string? Data);
}
