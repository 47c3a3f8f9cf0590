using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Tamsel.Backend;

namespace Tamsel.Bench;

/// <summary>
/// Whether the feed's searches and a fetch of 100 games slow down as the catalogue grows, and whether the search for
/// new games does when few of a million games are new.
/// </summary>
public sealed class CatalogueBench : BenchGroup
{
    /// <summary>Of a large and old catalogue, the share of games that are still new.</summary>
    private const double FewNew = 0.001;

    public override void Run()
    {
        using (var small = new Catalogue(gameCount: 1_000))
        using (var large = new Catalogue(gameCount: 100_000))
        {
            Report("scale_ratio", Measure.Ratio(large.FetchFeed, small.FetchFeed));
            Report("feed_ms", Measure.Seconds(large.FetchFeed) * 1000);
        }

        using (var small = new Catalogue(gameCount: 1_000, newShare: FewNew))
        using (var large = new Catalogue(gameCount: 1_000_000, newShare: FewNew))
        {
            Report("new_games_scale", Measure.Ratio(large.SearchNewGames, small.SearchNewGames));
            Report("new_games_ms", Measure.Seconds(large.SearchNewGames) * 1000);
        }
    }

    /// <summary>A running server that holds many games, and a player who asks it for them over HTTP.</summary>
    private sealed class Catalogue : IDisposable
    {
        private const int PageSize = 100;
        private const int GamesPerAuthor = 5;
        private const int DocumentedGames = 100_000;

        private static readonly string[] Templates = ["run", "flap"];
        private static readonly string[] Friends = [.. Enumerable.Range(0, 20).Select(friend => $"author{friend}")];

        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("catalogue");
        private readonly BackendServer _server;
        private readonly HttpClient _http;

        /// <param name="newShare">
        /// The share of games that have been played at most 50 times; otherwise the number of plays is even between 0
        /// and 200.
        /// </param>
        public Catalogue(int gameCount, double? newShare = null)
        {
            _server = BackendServer.Start(new BackendOptions(_folder.FullName));
            Fill(gameCount, newShare);
            _http = new HttpClient { BaseAddress = _server.Address };
            var login = Post("auth/login", Post("auth/register", new { }));
            _http.DefaultRequestHeaders.Add("Authorization", $"Bearer {login["apiToken"]}");
        }

        public void FetchFeed()
        {
            var mostLiked = Search("likes");
            Search("comments");
            Search(sortedBy: null, ("played", "<=", 50));
            Search(sortedBy: null, ("pid", "IN", Friends));
            if (Post("games/getgames", new { ids = mostLiked }).AsArray().Count(game => game != null) != PageSize)
                throw new InvalidOperationException("The server didn't give a whole page of games.");
        }

        /// <summary>The feed's search for new games, as the game sends it.</summary>
        public void SearchNewGames()
        {
            if (Search(sortedBy: null, ("played", "<=", 50)).AsArray().Count == 0)
                throw new InvalidOperationException("The server found no new games.");
        }

        public void Dispose()
        {
            _http.Dispose();
            _server.Dispose();
            _folder.Delete(recursive: true);
        }

        /// <summary>Writes straight to the tables, since publishing so many games would take minutes.</summary>
        /// <remarks>Only the first games get documents of their own: the others are never fetched.</remarks>
        private void Fill(int gameCount, double? newShare) => _server.Db.Execute(
            """
            WITH RECURSIVE numbers(n) AS (SELECT 0 UNION ALL SELECT n + 1 FROM numbers WHERE n + 1 < @gameCount)
            INSERT INTO games (id, pid, gtype, title, status, likes, comments, played, created_at, updated_at)
            SELECT hex(randomblob(16)), 'author' || (n / @GamesPerAuthor), iif(n % 4, 'run', 'flap'), 'Game ' || n,
                n % 20 > 0, abs(random() % 500), abs(random() % 50),
                CASE WHEN @newShare IS NULL THEN abs(random() % 200)
                    WHEN (n + 1) % @newEvery = 0 THEN abs(random() % 51) ELSE 51 + abs(random() % 1000) END,
                n, n
            FROM numbers;
            INSERT INTO game_documents SELECT id, hex(randomblob(500)) FROM games WHERE seq <= @documented;
            INSERT INTO game_scores (game, player, score) SELECT id, pid, -seq FROM games WHERE seq <= @documented
            """,
            new
            {
                gameCount,
                GamesPerAuthor,
                newShare,
                newEvery = newShare is { } share ? (long)Math.Round(1 / share) : 1,
                documented = DocumentedGames,
            });

        private JsonNode Search(string? sortedBy, params (string Column, string Operator, object Value)[] own)
        {
            (string Column, string Operator, object Value)[] all =
                [.. own, ("gtype", "IN", Templates), ("status", "=", 1)];
            return Post("games/searchgames", new
            {
                limit = PageSize,
                orderby = sortedBy is null ? null : new[] { sortedBy },
                orderdir = sortedBy is null ? null : new[] { "DESC" },
                filters = all.Select(filter => filter.Column),
                filtersops = all.Select(filter => filter.Operator),
                filtersparams = all.Select(filter => filter.Value),
            });
        }

        private JsonNode Post(string path, object body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"api/{path}");
            request.Content = JsonContent.Create(body);
            using var response = _http.Send(request).EnsureSuccessStatusCode();
            return JsonNode.Parse(response.Content.ReadAsStream())?["data"]
                ?? throw new InvalidDataException($"{path} gave no data.");
        }
    }
}
