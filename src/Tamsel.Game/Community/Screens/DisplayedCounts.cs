using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>The plays and likes on a profile's list: the real counts, plus a head start that grows with age.</summary>
internal readonly record struct DisplayedCounts(long Plays, long Likes)
{
    public static DisplayedCounts Of(GameInstance game, DateTime nowUtc)
    {
        var age = nowUtc - game.PublicationDate;
        long minutes = (long)Math.Round(age.TotalMinutes);
        long hours = (long)Math.Round(age.TotalHours);

        // Its bits keep games of one age from all showing the same numbers.
        int hash = (byte)game.Sha1.Sum(character => character);
        long plays = game.Meta.playedCount + (game.IsPublished() ? PlayBonus(minutes, hours, hash) : 0);
        return new DisplayedCounts(plays, Math.Max(0, game.Meta.likesCount + LikeBonus(minutes, hours, hash)));
    }

    private static long PlayBonus(long minutes, long hours, int hash)
    {
        long firstHours = minutes switch
        {
            <= 2 => ((hash >> 1) & 3) + 2 + 2 * (minutes / 3),
            <= 60 => 5 + 2 * (minutes / 3),
            <= 120 => 25 + minutes / 3,
            _ => 45,
        };
        return firstHours + hours switch
        {
            <= 24 => hours - 1,
            <= 48 => 23,
            _ => 22,
        };
    }

    private static long LikeBonus(long minutes, long hours, int hash)
    {
        long firstHours = minutes switch
        {
            <= 60 => minutes / 20 + 2 + (minutes - 60) / 20,
            <= 120 => 5 + (minutes - 60) / 20,
            _ => 8,
        };
        return firstHours + hours switch
        {
            <= 24 => 1,
            <= 48 => ((hash >> 3) & 1) + 1,
            _ => ((hash >> 3) & 1) + ((hash >> 4) & 1),
        };
    }
}
