namespace Tamsel.Backend.Games;

internal sealed partial class GameCatalogue
{
    /// <summary>Refuses a game that would have a device build deeper, or more pieces, than one game may.</summary>
    private void RequireWithinBounds(GameLoad load)
    {
        const int Most = GameLoad.MostPieces;
        Refusal.Unless(load.Pieces <= Most, $"A game has at most {Most} pieces.");
        Refusal.Unless(load.Nested.Count <= Most, $"A game nests at most {Most} games.");

        var timesNested = load.Nested.CountBy(id => id).ToDictionary();
        long pieces = load.Pieces;
        foreach (var (id, nested) in StoredLoads([.. timesNested.Keys]))
        {
            Refusal.Unless(
                !nested.Nests, $"A game may nest only games that nest none: '{id}' nests others.");
            pieces += (long)timesNested[id] * nested.Pieces;
        }

        Refusal.Unless(pieces <= Most, $"A game has at most {Most} pieces, those of the games that it nests included.");
    }

    /// <summary>What each of the games builds, of those that are in the catalogue.</summary>
    private Dictionary<string, StoredLoad> StoredLoads(IReadOnlyList<string> ids)
    {
        // Most games nest none, and a publication runs this again in the writer's turn.
        if (ids.Count == 0)
            return [];

        var loads = Db
            .Query<StoredLoad>("SELECT game, pieces, nests FROM game_loads WHERE game IN @ids", new { ids })
            .ToDictionary(load => load.Game);

        // A game published before its load was kept is read once, the first time that another nests it.
        foreach (string id in ids.Where(id => !loads.ContainsKey(id)))
        {
            if (Db.Find<string>("SELECT document FROM game_documents WHERE game = @id", new { id }) is { } document)
                loads[id] = Keep(id, ReadStored(document));
        }

        return loads;
    }

    private StoredLoad Keep(string id, GameLoad load)
    {
        var stored = new StoredLoad(id, load.Pieces, load.Nested.Count > 0);
        Db.Execute(
            "INSERT OR REPLACE INTO game_loads (game, pieces, nests) VALUES (@Game, @Pieces, @Nests)", stored);
        return stored;
    }

    /// <summary>A device can't read a stored document that isn't a game either, so it builds nothing of it.</summary>
    private static GameLoad ReadStored(string document)
    {
        try
        {
            return GameLoad.Read(Convert.FromBase64String(document));
        }
        catch (Exception error) when (error is Refusal or FormatException)
        {
            return new GameLoad(0, []);
        }
    }

    private sealed record StoredLoad(string Game, long Pieces, bool Nests);
}
