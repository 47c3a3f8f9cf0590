/*
 * Gives tests of games a catalogue, a logged-in player on the device and short ways to publish,
 * fetch and search. PublishAs posts straight to the server as another player, while Fetch and
 * Search go through the device's GameService.
 */
using System.Text;
using Corvane.Framework.Social;
using Tamsel.Game.Community;
using Tamsel.Game.Model;

namespace Tamsel.Backend.Tests.Games;

/// <summary>The game's catalogue on a device whose player is logged in.</summary>
public abstract class CatalogueTest : OnlineTest
{
    static CatalogueTest() => TypeCatalog.Register(typeof(GameService).Assembly);

    protected CatalogueTest()
    {
        Catalogue = new TestCatalogue();
        Me = LogInAnew();
    }

    protected TestCatalogue Catalogue { get; }

    protected string Me { get; }

    public override void Dispose()
    {
        // The base is disposed within the using, so the catalogue goes last, even if the base
        // throws.
        using (Catalogue)
            base.Dispose();
    }

    /// <summary>
    /// Makes the device another player when called again, while Me keeps the first id.
    /// </summary>
    protected string LogInAnew() => KTUserData.Instance.ProfileId = LogIn();

    /// <summary>Publishes as another player, and gives the game's id.</summary>
    protected string PublishAs(WireClient author, string title = "Theirs", string? document = null)
    {
        document ??= GameInstanceSerializer.SerializeToCurrentVersion(Catalogue.NewGame("draft"));
        string b64blob = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        var answer = author.PostJson("/api/games/create", new { b64blob, gdata = new { gtype = "Run", title } });
        return $"{answer.Data["id"]}";
    }

    protected GameInstance? Fetch(string id) => Run<GameInstance>(result => GameService.GetGame(id, result)).Data;

    protected List<string>? Search(SearchGamesRQBody query) =>
        Run<List<string>>(result => GameService.SearchGames(query, result)).Data;
}
