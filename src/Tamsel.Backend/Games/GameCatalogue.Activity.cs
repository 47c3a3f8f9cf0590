namespace Tamsel.Backend.Games;

// What players do with games. The built-in ones have no row here, so an unknown id is accepted and changes nothing.
internal sealed partial class GameCatalogue
{
    private const int BestPlayerCount = 3;

    /// <summary>Higher is better, and the earlier of two equal scores.</summary>
    private const string BestFirst = "ORDER BY score DESC, seq";

    private static readonly Reply Acknowledged = Reply.Json("ok");

    private Reply Count(Call call, string column)
    {
        call.RequireLogin();
        string id = Checks.Id(call.ReadJson<GameAction>().Id, "id");
        Db.Execute($"UPDATE games SET {column} = {column} + 1 WHERE id = @id", new { id });
        return Acknowledged;
    }

    /// <summary>Counts a line said in the game's chat, as the journals store it.</summary>
    public void CountComment(string id) =>
        Db.Execute("UPDATE games SET comments = comments + 1 WHERE id = @id", new { id });

    /// <summary>
    /// Answers a player's report of their comment. The line itself is counted as the chat stores it, which may be
    /// before or after this report, so the report changes nothing.
    /// </summary>
    private Reply Comment(Call call)
    {
        call.RequireLogin();
        Checks.Id(call.ReadJson<GameAction>().Id, "id");
        return Acknowledged;
    }

    private Reply End(Call call)
    {
        string player = call.Caller;
        var run = call.ReadJson<GameAction>();
        string id = Checks.Id(run.Id, "id");
        string? template = Db.Find<string>("SELECT gtype FROM games WHERE id = @id", new { id });
        if (template is null)
            return Acknowledged;

        // A run without a score sends the missing one, which no place takes.
        bool isRanked = run.Won && double.IsFinite(run.Score);
        Refusal.Unless(
            !isRanked || ScoreRules.IsReachable(template, run.Score), "No run of that game can reach that score.");
        Db.Execute(
            "UPDATE games SET finished = finished + 1, wins = wins + @won WHERE id = @id", new { id, won = run.Won });
        if (isRanked)
            Rank(id, player, run.Score);

        return Acknowledged;
    }

    /// <summary>Keeps the best players' best scores, one each.</summary>
    private void Rank(string id, string player, double score) => Db.Execute(
        $"""
        DELETE FROM game_scores WHERE game = @id AND player = @player AND score < @score;
        INSERT OR IGNORE INTO game_scores (game, player, score) VALUES (@id, @player, @score);
        DELETE FROM game_scores WHERE game = @id AND seq NOT IN (
            SELECT seq FROM game_scores WHERE game = @id {BestFirst} LIMIT {BestPlayerCount})
        """,
        new { id, player, score });

    private Reply Like(Call call)
    {
        string player = call.Caller;
        var action = call.ReadJson<GameAction>();
        string id = Checks.Id(action.Id, "id");
        var like = new { id, player };
        int change = action.Like
            ? Db.Execute("INSERT OR IGNORE INTO game_likes SELECT id, @player FROM games WHERE id = @id", like)
            : -Db.Execute("DELETE FROM game_likes WHERE game = @id AND player = @player", like);
        Db.Execute("UPDATE games SET likes = likes + @change WHERE id = @id", new { id, change });
        return Acknowledged;
    }

    /// <summary>The client leaves out members that are zero or false.</summary>
    private sealed record GameAction(string? Id, double Score, bool Won, bool Like);
}
