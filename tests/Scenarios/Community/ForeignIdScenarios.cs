/*
 * Checks that ids shaped like file paths, arriving in place of another player's true ones, leave
 * no file outside the game's data folder. Ann's session runs first and yields her player id, the
 * id of her current game and the id of a copy she publishes. Bob's session then talks through
 * ForeignIds, which puts paths in place of two of those ids in responses and turns them back in
 * requests. When both sessions are over, the disk is searched for a marker that the paths carry.
 */
using System.Text;
using Corvane.Framework.Online;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;
using Vestrale.Replay;

namespace Tamsel.Scenarios;

/// <summary>
/// Another player's ids reach the game as paths: its games, replays and profile lead to no file outside its data.
/// </summary>
public sealed class ForeignIdScenarios : CommunityScenario
{
    public enum Form
    {
        LeadingUp,
        Absolute,
    }

    [Theory]
    [InlineData(Form.LeadingUp)]
    [InlineData(Form.Absolute)]
    public void IdsThatArePathsLeadToNoFileOutsideTheDataFolder(Form form)
    {
        // Seven letters and eight hex digits, new for each run, so a file left in /tmp by an
        // earlier run is not taken for one of this run.
        string marker = $"escaped{Guid.NewGuid():N}"[..15];
        (string ann, string course, string published) = Play(Ann, game =>
        {
            string id = Join(game, "Ann");
            // The picture's address climbs too and carries the marker, so a file named after it
            // would be found by the last assertion.
            User.Instance.Profile.picture = $"http://127.0.0.1:1/../../{marker}.png";
            game.WaitUntil(() => GameInstanceProvider.GetGames().Count > 0 && GamePlayer.currentGame is not null);
            GameInstance builtIn = GamePlayer.currentGame!;
            ReplayManager.UploadReplay(new Replay(), builtIn, id);
            GameInstance remix = GameInstanceProvider.DuplicateGame(builtIn);
            GameInstanceProvider.Publish(remix);
            game.WaitUntil(() => !GameInstanceProvider.IsPublishing());
            game.Wait(1);
            return (id, builtIn.Sha1, remix.Sha1);
        });

        string foreignAnn = AsPath(form, ann, marker + "a");
        string foreignGame = AsPath(form, published, marker + "g");
        Play(Bob, game =>
        {
            Join(game, "Bob");
            var ids = new Dictionary<string, string> { [ann] = foreignAnn, [published] = foreignGame };
            // The old invoker is read before the assignment, so ForeignIds wraps it and its
            // requests still reach the same server.
            game.Host.Http = new HttpMessageInvoker(new ForeignIds(game.Host.Http, ids));
            game.Logged.Tolerate("");
            // The id in course is not among the swapped ones, so Bob finds the game under the id
            // that Ann saw.
            game.WaitUntil(() => GameInstanceProvider.GetGame(course) is not null);
            GameInstance builtIn = GameInstanceProvider.GetGame(course)!;
            bool replied = false;
            ReplayManager.GetReplayAsync(builtIn, foreignAnn, (_, _, _) => replied = true);
            game.RunRoutine(ProfileManager.ForceFetch(foreignAnn));

            // A name that leads up is refused before it is asked for; the others come back under it.
            Assert.Equal(form == Form.Absolute, ProfileManager.GetCached(foreignAnn)?.name == "Ann");
            GameInterface.DisplayProfile(foreignAnn);
            game.Wait(5);
            // Asks by the true id, but any mention of it comes back as foreignGame, so the game is
            // offered an entry whose id is a path.
            game.RunRoutine(GameService.GetGames([published]));
            game.RunRoutine(GameInstanceProvider.FetchOnline());
            game.Wait(2);
            // The callback sets replied whatever its arguments are, so even an empty reply would
            // fail here.
            Assert.False(replied);
            Assert.Null(GameInstanceProvider.GetGame(foreignGame));

            game.Logged.AssertNoFaults();
        });

        // The names must be exactly these two once .result entries are left out, so a stray entry
        // beside them fails even without the marker.
        Assert.Equal(["ann", "bob"], Directory.EnumerateFileSystemEntries(Folder.Path)
            .Select(Path.GetFileName)
            .Where(name => !name!.EndsWith(".result", StringComparison.Ordinal))
            .Order());
        Assert.DoesNotContain(PlacesWithin(Folder.Path), path => path.Contains(marker, StringComparison.Ordinal));
    }

    /// <summary>A path as long as the id, so that it can take the id's place in any encoding.</summary>
    private static string AsPath(Form form, string id, string name)
    {
        // For a 36-character id and a 16-character name, LeadingUp makes 20 / 3 = 6 climbs, 18
        // characters, and pads the name with two x to fill the other 18. Absolute uses 5
        // characters and pads the name to 31, so it needs an id of at least 21: PadRight does not
        // shorten a name, and the result would outgrow the id.
        string start = form == Form.Absolute
            ? "/tmp/"
            : string.Concat(Enumerable.Repeat("../", (id.Length - name.Length) / 3));
        return start + name.PadRight(id.Length - start.Length, 'x');
    }

    /// <summary>Every place that ids leading up or to the root can reach from inside the folder.</summary>
    private static IEnumerable<string> PlacesWithin(string folder)
    {
        IEnumerable<string> inside = Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories);
        // Lists only the direct children of each ancestor and of /tmp, because a recursive search
        // from the root would walk the whole disk.
        IEnumerable<string> around = Ancestors(folder).Append("/tmp").SelectMany(Directory.EnumerateFileSystemEntries);
        return inside.Concat(around);
    }

    private static IEnumerable<string> Ancestors(string folder)
    {
        for (var parent = Directory.GetParent(folder); parent is not null; parent = parent.Parent)
            yield return parent.FullName;
    }

    /// <summary>A server that gives some ids as others of the same length, and takes them back.</summary>
    private sealed class ForeignIds(HttpMessageInvoker backend, Dictionary<string, string> ids) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            foreach (var (id, foreign) in ids)
            {
                string url = request.RequestUri?.OriginalString ?? "";
                // OriginalString keeps the address as it was written, while a parsed path has its
                // ../ parts folded away. The escaped form is looked for too, as EscapeDataString
                // turns each slash into %2F.
                url = url.Replace(Uri.EscapeDataString(foreign), id).Replace(foreign, id);
                request.RequestUri = new Uri(url);
            }

            // Turning the dictionary round throws if two foreign ids are equal; the a and g after
            // the marker keep them apart.
            if (request.Content is { } sent)
                request.Content = await Swapped(sent, ids.ToDictionary(pair => pair.Value, pair => pair.Key), cancel);

            HttpResponseMessage response = await backend.SendAsync(request, cancel);
            response.Content = await Swapped(response.Content, ids, cancel);
            return response;
        }

        private static async Task<HttpContent> Swapped(
            HttpContent content, Dictionary<string, string> swaps, CancellationToken cancel)
        {
            byte[] bytes = await content.ReadAsByteArrayAsync(cancel);
            foreach (var (from, to) in swaps)
                bytes = Replace(bytes, Encoding.UTF8.GetBytes(from), Encoding.UTF8.GetBytes(to));

            var swapped = new ByteArrayContent(bytes);
            // ByteArrayContent works out its own length; the other headers, such as the content
            // type, are carried over for whoever reads the body.
            foreach (var header in content.Headers.Where(header => header.Key != "Content-Length"))
                swapped.Headers.TryAddWithoutValidation(header.Key, header.Value);
            return swapped;
        }

        /// <summary>
        /// Overwrites a copy in place, which works only while from and to are equally long: a
        /// longer to would run over the bytes after it.
        /// </summary>
        private static byte[] Replace(byte[] bytes, byte[] from, byte[] to)
        {
            byte[] result = [.. bytes];
            for (int at = result.AsSpan().IndexOf(from); at >= 0;)
            {
                to.CopyTo(result, at);
                // IndexOf counts from the start of the slice, so a hit at 10 with a 36-byte id and
                // a next of 4 gives 10 + 36 + 4 = 50.
                int next = result.AsSpan(at + to.Length).IndexOf(from);
                at = next < 0 ? -1 : at + to.Length + next;
            }

            return result;
        }
    }
}
