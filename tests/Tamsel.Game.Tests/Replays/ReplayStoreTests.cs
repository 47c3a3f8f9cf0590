/*
 * Checks that replays are stored per game and player, both in memory and as files in the game's
 * save directory. A save must be found in both places, a damaged file must not enter the cache,
 * and ids that would break the file name must write nothing.
 */
using Tamsel.Game.Model;
using Tamsel.Testing;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Replays;

public sealed class ReplayStoreTests : FrameworkTest
{
    private readonly GameInstance game = new() { Sha1 = "g1", Author = "ann" };

    [Fact]
    public void ASavedReplayIsFoundInMemoryAndOnDisk()
    {
        Replay replay = ReplayFormatTests.Sample();
        ReplayManager.SaveReplayLocal(replay, game, "p9");

        IReplay? found = null;
        // The callback has to run before the call returns, since the result is compared straight
        // away. It must be the very object saved, not one read from disk.
        ReplayManager.GetReplayAsync(game, "p9", (_, _, stored) => found = stored);
        Assert.Same(replay, found);
        Assert.Equal(12.5, ReplayManager.Deserialize(Path.Combine(game.GetSaveDirectory(), "g1_p9.replay"))?.Score);
    }

    [Fact]
    public void ADamagedFileIsNotCached()
    {
        Directory.CreateDirectory(game.GetSaveDirectory());
        // Cuts the last 8 bytes, so reading ends early.
        File.WriteAllBytes(
            Path.Combine(game.GetSaveDirectory(), "g1_p9.replay"),
            ReplayManager.SerializeToBytes(ReplayFormatTests.Sample())[..^8]);

        Assert.Null(ReplayManager.GetReplayLocal(game, "p9"));
        Logged.ExpectError("end of the stream");
        Assert.Null(ReplayManager.GetReplayFromCache(game, "p9"));
    }

    /// <summary>
    /// Covers a player id that climbs directories, a game id that is itself a parent directory, and
    /// an empty player id.
    /// </summary>
    [Theory]
    [InlineData("g1", "x/../../../escape")]
    [InlineData("..", "p9")]
    [InlineData("g1", "")]
    public void AnUnsafeIdWritesNothing(string gameId, string playerId)
    {
        game.Sha1 = gameId;

        ReplayManager.SaveReplayLocal(ReplayFormatTests.Sample(), game, playerId);

        Assert.Empty(Directory.GetFiles(Folder.Combine(""), "*.replay", SearchOption.AllDirectories));
    }
}
