/*
 * Checks by raw requests who may delete which file from the prototype store. A player publishes a
 * game and fills the store, then another player and the operator try deletions, before and after
 * the game is unpublished. Run posts one command to the store, and KeyHolder adds the key header
 * that these requests carry.
 */
using Newtonsoft.Json.Linq;

namespace Tamsel.Backend.Tests.Storage;

public sealed class PrototypeDeletionTests : IDisposable
{
    private const string Store = "/gcs-rwl-service-prototype";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_ghosts_and_leaderboards_of_a_game_in_the_catalogue_are_deleted_by_the_operator_alone()
    {
        WireClient ann = server.NewPlayer();
        string game = Publish(ann);
        // These names contain the id of the game just published, while builtIn belongs to a game
        // that this test never publishes.
        string[] theirs = [$"app.{game}_ann.replay", $"app.{game}_ann.replay_best", $"app.lb-score-{game}"];
        string builtIn = "app.lb-score-sunny-steps";
        foreach (string name in (string[])[.. theirs, builtIn, "app.notes"])
            Assert.Equal(200, Run(KeyHolder(ann), "put", name).Status);

        WireClient bob = KeyHolder(server.NewPlayer());
        Assert.All([.. theirs, builtIn], name => Assert.Equal(403, Run(bob, "del", name).Status));
        Assert.Equal(200, Run(bob, "del", "app.notes").Status);
        Assert.Equal(200, Run(KeyHolder(server.Operator), "del", builtIn).Status);

        // The three deletions that gave bob 403 now succeed, so the protection lasts as long as
        // the game is published. The list ends empty because the other two files went earlier.
        Assert.Equal(200, ann.PostJson("/api/games/unpublish", new { id = game }).Status);
        Assert.All(theirs, name => Assert.Equal(200, Run(bob, "del", name).Status));
        Assert.Empty(Run(bob, "lst").Bare["list"]!);
    }

    private static WireClient KeyHolder(WireClient player) => player.With("Authorization", TestServer.PrototypeKey);

    private static WireAnswer Run(WireClient client, string command, string? name = null) =>
        client.PostJson(Store, new { cmd = command, fname = name, data = "text" });

    private static string Publish(WireClient author) =>
        author.PostJson("/api/games/create", new { b64blob = "e30=", gdata = new { gtype = "flapper", title = "A" } })
            .Data["id"]!.Value<string>()!;
}
