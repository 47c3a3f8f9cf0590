/*
 * Pins the answer of getgames to the byte: a clock with a set origin gives known timestamps, two
 * players win one published game, and the body is compared with a handwritten envelope.
 */
using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Backend.Tests.Games;

/// <summary>The bytes of a fetch of games, which is written as it is sent rather than made whole first.</summary>
public sealed class FetchAnswerTests : IDisposable
{
    private readonly TestServer server =
        new(new SteppedClock { Origin = new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero) });

    public void Dispose() => server.Dispose();

    [Fact]
    public void AFetchIsTheEnvelopeOfEachGameWithItsDocumentAndBestRunsInOrder()
    {
        WireClient ann = server.NewPlayer();
        WireClient bob = server.NewPlayer();
        byte[] body = Encoding.UTF8.GetBytes("""{"b64blob":"e30=","gdata":{"gtype":"Run","title":"Tab\tand \"quote\""}}""");
        string game = $"{ann.Send(HttpMethod.Post, "/api/games/create", body).Data["id"]}";
        foreach ((WireClient player, int score) in new[] { (ann, -7000), (bob, -6500) })
            Assert.Equal(200, player.PostJson("/api/games/end", new { id = game, score, won = true }).Status);

        // The same id stands on both sides of an unknown one, so the entry must be repeated and
        // null must keep the unknown id's place.
        WireAnswer fetched = bob.PostJson("/api/games/getgames", new { ids = (string[])[game, "none", game] });

        // Bob's -6500 beats Ann's earlier -7000 and takes first place; two wins in two runs make
        // 100, and the third place stays null.
        string entry =
            $$$"""{"b64blob":"e30=","gdata":{"id":"{{{game}}}","pid":"{{{ann.Id}}}","gtype":"Run","title":"Tab\tand \u0022quote\u0022","status":1,"likes":0,"comments":0,"played":0,"finished":2,"wins":2,"losses":0,"completion_rate":100,"fs":-6500,"fi":"{{{bob.Id}}}","ss":-7000,"si":"{{{ann.Id}}}","ts":null,"ti":null,"created_at":"2026-03-04T05:06:07.089Z","updated_at":"2026-03-04T05:06:07.089Z"}}""";
        Assert.Equal($$"""{"status":200,"data":[{{entry}},null,{{entry}}]}""", Encoding.UTF8.GetString(fetched.Body));
    }
}
