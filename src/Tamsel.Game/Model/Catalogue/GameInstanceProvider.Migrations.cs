/*
 * Runs two maintenance routines whose outcome shows only in the log. One lists the prototype file
 * store and publishes its games one after another, going on to the next when one fails. The other
 * picks registered games by a fixed list of titles, clears their public figures and sets them back
 * to editing, but only if the number found matches the list.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Game.Community;

namespace Tamsel.Game.Model;

// Developers' tools, started from the debug screen.
public static partial class GameInstanceProvider
{
    /// <summary>
    /// Names are compared exactly, case and spaces included. The length of the list is also the
    /// number of games that must be found, so a title added here raises it.
    /// </summary>
    private static readonly string[] TitlesForProduction =
    [
        "Avoid those pools", "Catch me if you can", "Quick loop !", "Down Down Down !", "wall of ropes !",
        "up & downs", "Stairway to Heaven !", "easy 2 laps !", "eiffel tower", "Parkour - 2 laps",
        "Triple sliders of fun - 2 laps", "easy 3 laps !",
    ];

    /// <summary>Publishes every game of the prototype file store in the catalogue service.</summary>
    public static void MigrateAllLevels() => SystemUpdater.StartCoroutine(IMigrateAllLevels());

    /// <summary>Resets the public data of the games chosen for production, if all of them are here.</summary>
    public static void MigrateSomeLevelsToProd() => SystemUpdater.StartCoroutine(IMigrateSomeLevelsToProd());

    private static IEnumerator IMigrateAllLevels()
    {
        Log("Migrate START");
        var listing = new OperationResult<List<string>>();
        yield return OnlinePrototypeHelper.List(listing);

        // A listing without data counts as an empty one: the run logs 0 files and ends.
        var names = (listing.Data ?? []).FindAll(name => name.Contains(onlineGamePrefix));
        Log("Found {0} files to migrate", names.Count);
        foreach (string name in names)
            yield return MigrateLevel(name);

        Log("Migrate END");
    }

    private static IEnumerator MigrateLevel(string name)
    {
        Log("Converting {0}", name);
        var download = new OperationResult<GameInstance>();
        yield return OnlinePrototypeHelper.Download(name, download);
        // A download that succeeds but brings no game, or a game without a prefab, is logged as a
        // failed conversion. The break ends this game's routine only, and the caller's loop goes
        // on.
        if (download is not { Successful: true, Data: { Prefab: not null } game })
        {
            LogError(download.Successful ? "Failed converting {0}" : "Failed downloading {0}", name);
            yield break;
        }

        game.ConvertToGameServiceFormat();
        var publication = new OperationResult<string>();
        yield return GameService.Publish(game, publication);
        if (!publication.Successful)
            LogError("Failed publishing {0}", name);
    }

    private static IEnumerator IMigrateSomeLevelsToProd()
    {
        var chosen = games.FindAll(game => TitlesForProduction.Contains(game.Name));
        // With 12 titles, 11 matches stop the reset, and so do 13 because two games share a title.
        // The check precedes the first change, so no game is touched then.
        if (chosen.Count != TitlesForProduction.Length)
        {
            LogError(
                "Found {0} of the {1} games chosen for release: none was reset",
                chosen.Count, TitlesForProduction.Length);
            yield break;
        }

        foreach (var game in chosen)
        {
            var meta = game.Meta;
            (meta.likesCount, meta.commentsCount, meta.winCount, meta.lossCount, meta.completionRate) = (0, 0, 0, 0, 0);
            // Places count from 1, so the last one is included.
            for (int place = 1; place <= GameInstanceMeta.BestPlayerCount; place++)
                meta.SetBestPlayer(place, playerId: null, score: null);

            // This saves the game, so it comes after the figures are cleared.
            ReturnToEditing(game);
        }
    }
}
