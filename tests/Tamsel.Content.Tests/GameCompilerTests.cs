/*
 * Checks how a course written in YAML becomes a game file, a list entry and copied replays, and
 * how mistakes in it are reported. The constructor writes the tables that a course refers to: the
 * template Run allows Block, and Block allows the property Laps.
 */
using Corvane.Framework.Data;
using Tamsel.Game.Model;

namespace Tamsel.Content.Tests;

public sealed class GameCompilerTests : ContentTest
{
    private const string Course = "games/courses/01.yaml";
    private const string Heading = "hop:\n  Title: Hop\n  Template: Run\n  Author: pip\n";

    public GameCompilerTests()
    {
        Source("data/GamePrefabs.yaml", "Run: { EntityModels: [Block] }");
        Source("data/Entities.yaml", "Block: { Properties: [Laps] }");
        Source("data/Properties.yaml", "Laps: { PropertyEditor: '' }");
        Source("games/authors.yaml", "pip: { name: Pip }\nmo: { name: Mo }");
    }

    [Fact]
    public void A_course_becomes_a_game_file_with_its_recorded_runs()
    {
        Source("games/replays/hop_pip.replay", "recording");
        Source(Course, Heading + """
              Runs: { mo: [], pip: [] }
              Pieces:
                - Block: { At: [1, 0.5], Repeat: [2, 1], Step: 3, Rotation: 90, State: 1, Laps: 2 }
            """);

        Assert.Empty(Compile());

        var game = JsonUtils.DeserializeFile<GameInstance>(AssetPath("FixedGames/Courses/hop/hop.json"));
        var list = JsonUtils.DeserializeFile<FixedGamesData>(AssetPath(FixedGameInstanceManager.GamesListFile));
        // Repeat makes two pieces along x, 3 apart, from x = 1, so the last stands at x = 4 with y
        // still 0.5. Rotation becomes rlz and State becomes ElEdState0.
        Assert.Equal(
            """{"rlx":"0","rly":"0","rlz":"90","ElEdState0":"1","Laps":"2","tlx":"4","tly":"0.5"}""",
            JsonUtils.Serialize(game?.Entities?.Last().Properties));
        // Both authors are listed under Runs, but only pip has a replay file, so mo is left out.
        Assert.Equal(["pip"], list?.ListFixedGames?.Single()?.leaderboard);
        Assert.True(File.Exists(AssetPath("FixedGames/Courses/hop/hop_pip.replay")));
    }

    [Theory]
    [InlineData("  Pieces: [Blok: [0, 0]]", "Did you mean 'Block'?")]
    [InlineData("  Pieces: [Block: { Lap: 2 }]", "Did you mean 'Laps'?")]
    [InlineData("  Pieces: [Block: 3]", "two or three numbers")]
    [InlineData("  Runs: { zed: [] }\n  Pieces: []", "author 'zed'")]
    public void A_mistake_in_a_course_is_reported_at_its_line(string text, string message)
    {
        Source(Course, Heading + text);

        var error = Assert.Single(Compile());

        Assert.StartsWith($"{SourcePath(Course)}(5): error", error.ToString());
        Assert.Contains(message, error.Message);
    }
}
