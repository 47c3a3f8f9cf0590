namespace Tamsel.Backend.Games;

/// <summary>A game as it is stored, and where its document is.</summary>
internal sealed class GameRow
{
    public string Id { get; init; } = "";

    /// <summary>The author's profile id.</summary>
    public string Pid { get; init; } = "";

    /// <summary>The template's id.</summary>
    public string Gtype { get; init; } = "";

    public string? Title { get; init; }

    public long Status { get; init; }

    public long Likes { get; init; }

    public long Comments { get; init; }

    public long Played { get; init; }

    public long Finished { get; init; }

    public long Wins { get; init; }

    public long Created_At { get; init; }

    public long Updated_At { get; init; }

    /// <summary>The row of the game's document, which is read a part at a time.</summary>
    public long Document_Row { get; init; }

    /// <summary>The length of the document's text, in bytes.</summary>
    public long Document_Bytes { get; init; }

    /// <summary>What the client reads of the game, but for its document.</summary>
    public object Describe(List<BestRun> best) => new
    {
        Id,
        Pid,
        Gtype,
        Title,
        Status,
        Likes,
        Comments,
        Played,
        Finished,
        Wins,
        losses = Finished - Wins,
        completion_rate = Finished == 0 ? 0 : 100 * Wins / Finished,
        fs = best.ElementAtOrDefault(0)?.Score,
        fi = best.ElementAtOrDefault(0)?.Player,
        ss = best.ElementAtOrDefault(1)?.Score,
        si = best.ElementAtOrDefault(1)?.Player,
        ts = best.ElementAtOrDefault(2)?.Score,
        ti = best.ElementAtOrDefault(2)?.Player,
        created_at = DateTime.UnixEpoch.AddMilliseconds(Created_At),
        updated_at = DateTime.UnixEpoch.AddMilliseconds(Updated_At),
    };
}

/// <summary>One of a game's best places.</summary>
internal sealed class BestRun
{
    public string Game { get; init; } = "";

    public string Player { get; init; } = "";

    public double Score { get; init; }
}
