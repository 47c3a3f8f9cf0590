/*
 * Checks that the server answers 400 when a game and what it nests pass 10,000 pieces, or when a
 * nested game itself nests another. Game makes a document, Reference points to a published game,
 * and Answer posts the document and gives the reply. Publish also demands a 200 and returns the
 * id, so games are built from the innermost outward.
 */
using System.Text;
using Newtonsoft.Json;

namespace Tamsel.Backend.Tests.Games;

/// <summary>A device builds the games that a game nests, so the server publishes no more than one may hold.</summary>
public sealed class NestingTests : IDisposable
{
    private const int MostPieces = 10_000;

    private readonly TestServer server = new();
    private readonly WireClient author;

    public NestingTests() => author = server.NewPlayer();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Three times 3,300 is 9,900, within the bound even with the outer game's few pieces, while
    /// three times 3,400 is 10,200 and over it. The last row has only a handful of pieces and is
    /// refused for its depth.
    /// </summary>
    public static TheoryData<string, int, int, int> Shapes => new()
    {
        // What is nested, how many of its pieces each, how many times, and the answer.
        { "nothing", MostPieces, 0, 200 },
        { "nothing", MostPieces + 1, 0, 400 },
        { "a flat game", 4_000, 1, 200 },
        { "a flat game", 3_300, 3, 200 },
        { "a flat game", 3_400, 3, 400 },
        { "a game that nests", 1, 1, 400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AGameIsPublishedOnlyWithinTheBoundsOfWhatItsLoadBuilds(string nested, int pieces, int times, int status)
    {
        string? target = nested switch
        {
            "nothing" => null,
            "a flat game" => Publish(Game(pieces)),
            _ => Publish(Game(1, Reference(Publish(Game(pieces))))),
        };

        var references = target is null ? [] : Enumerable.Repeat(Reference(target), times);
        // With nothing nested, the outer game holds the pieces itself; otherwise it has one plain
        // piece and one for each reference.
        Assert.Equal(status, Answer(Game(target is null ? pieces : 1, [.. references])).Status);
    }

    /// <summary>
    /// The references hide behind names in another case and a source given by name, in JSON kept as
    /// text within a property, and in the second of two equal keys. The target already nests a
    /// game, so a reference that is found gives 400, and one that is missed would be published.
    /// </summary>
    [Theory]
    [InlineData("""{"entities":[{"ENTITYREFERENCE":{"source":"Entity","path":"NESTING"}}]}""")]
    [InlineData("""{"Entities":[{"ModelID":"Sky","Properties":{"BG":"{\"Source\":3,\"Path\":\"NESTING\"}"}}]}""")]
    [InlineData("""{"Entities":[{"EntityReference":{"Source":1},"EntityReference":{"Source":3,"Path":"NESTING"}}]}""")]
    public void ANestedGameIsFoundWhereverADeviceWouldFindIt(string document)
    {
        string nesting = Publish(Game(1, Reference(Publish(Game(1)))));

        Assert.Equal(400, Answer(document.Replace("NESTING", nesting)).Status);
    }

    /// <summary>Base64 text may be broken into lines, which are read past like the rest of its white space.</summary>
    [Theory]
    [InlineData(MostPieces, 200)]
    [InlineData(MostPieces + 1, 400)]
    public void AGameInBase64BrokenIntoLinesIsReadWhole(int pieces, int status)
    {
        string b64blob = Convert.ToBase64String(
            Encoding.UTF8.GetBytes(Game(pieces)), Base64FormattingOptions.InsertLineBreaks);

        var answer = author.PostJson("/api/games/create", new { b64blob, gdata = new { gtype = "Run", title = "Lines" } });

        Assert.Equal(status, answer.Status);
    }

    /// <summary>
    /// The last case is an object that lenient readers such as Newtonsoft.Json accept, but its
    /// single quotes aren't standard JSON.
    /// </summary>
    [Theory]
    [InlineData("not a game")]
    [InlineData("[1, 2]")]
    [InlineData("{'Entities': []}")]
    public void ADocumentThatIsNoJsonObjectIsRefused(string document) => Assert.Equal(400, Answer(document).Status);

    [Fact]
    public void AGamePublishedBeforeItsLoadWasKeptIsReadWhenAnotherNestsIt()
    {
        string inner = Publish(Game(1));
        string nesting = Publish(Game(1, Reference(inner)));
        string big = Publish(Game(6_000));
        // With the kept loads gone, the answers below must come from the stored documents: one is
        // too deep, two of 6,000 make 12,000 pieces, and 6,000 with a game of one piece fits.
        server.Running!.Db.Execute("DELETE FROM game_loads");

        Assert.Equal(400, Answer(Game(1, Reference(nesting))).Status);
        Assert.Equal(400, Answer(Game(1, Reference(big), Reference(big))).Status);
        Assert.Equal(200, Answer(Game(1, Reference(big), Reference(inner))).Status);
    }

    private static object Reference(string game) => new { Source = 3, Path = game };

    /// <summary>A game of plain pieces, then one piece for each reference.</summary>
    private static string Game(int plainPieces, params object[] references) => JsonConvert.SerializeObject(new
    {
        FormatVersion = 2,
        Prefab = new { RefID = "Run" },
        Entities = Enumerable.Repeat<object>(new { ModelID = "Pole" }, plainPieces)
            .Concat(references.Select(reference => new { ModelID = "Pole", EntityReference = reference })),
    });

    private string Publish(string document)
    {
        WireAnswer answer = Answer(document);
        Assert.Equal(200, answer.Status);
        return $"{answer.Data["id"]}";
    }

    private WireAnswer Answer(string document)
    {
        string b64blob = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        return author.PostJson("/api/games/create", new { b64blob, gdata = new { gtype = "Run", title = "Nest" } });
    }
}
