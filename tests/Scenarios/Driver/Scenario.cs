using Newtonsoft.Json;
using Tamsel.Backend.Tests;

namespace Tamsel.Scenarios;

/// <summary>
/// The base of the tests that play the real game. Each <see cref="Play(Action{Player})"/> is one launch, in a process
/// of its own, so its story can use only captured locals that survive JSON, and no member of the test class.
/// </summary>
/// <remarks>
/// With SCENARIO_PICTURES naming a folder, launches draw for real and <see cref="Player.Picture"/> saves there.
/// </remarks>
public abstract class Scenario : IDisposable
{
    private static readonly TimeSpan LongestLaunch = TimeSpan.FromMinutes(10);

    private TestServer? sharedServer;

    protected TemporaryFolder Folder { get; } = new();

    /// <summary>The server that devices can share, started at first use. A test may also talk to it directly.</summary>
    protected TestServer SharedServer => sharedServer ??= new TestServer();

    public virtual void Dispose()
    {
        Folder.Dispose();
        sharedServer?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the shared server, or starts it again after it was stopped.</summary>
    /// <returns>The address for <see cref="Device.Server"/>.</returns>
    protected Uri StartServer()
    {
        if (SharedServer.Running is null)
            SharedServer.Restart();
        return SharedServer.Address;
    }

    protected void StopServer() => SharedServer.Stop();

    protected string DataFolderOf(Device device) => Directory.CreateDirectory(Folder.Combine(device.Name)).FullName;

    protected void Play(Action<Player> story) => Play(new Device(), story);

    protected void Play(Device device, Action<Player> story) => Run(device, story);

    /// <summary>Plays, and brings back what the story returns.</summary>
    protected T Play<T>(Func<Player, T> story) => Play(new Device(), story);

    protected T Play<T>(Device device, Func<Player, T> story) => JsonConvert.DeserializeObject<T>(Run(device, story))!;

    /// <summary>
    /// Starts a launch whose story never ends of itself, and kills its process outright, with no chance to tidy up,
    /// once <paramref name="isDue"/> holds. Its data folder stays as the kill left it.
    /// </summary>
    protected void PlayUntilKilled(Device device, Action<Player> story, Func<bool> isDue)
    {
        Launch launch = new(device, DataFolderOf(device), Story.Of(story), Folder.Combine($"{Guid.NewGuid():N}.result"));
        using ChildProcess game = ChildProcess.StartAssembly(null, "Scenarios", JsonConvert.SerializeObject(launch));
        game.WaitUntil(isDue, () => "the moment to kill the game");
        game.Kill();
    }

    private string Run(Device device, Delegate story)
    {
        string resultFile = Folder.Combine($"{Guid.NewGuid():N}.result");
        Launch launch = new(device, DataFolderOf(device), Story.Of(story), resultFile);
        using VirtualDisplay? display = Launch.PicturesFolder is null ? null : new VirtualDisplay();
        using ChildProcess game = ChildProcess.StartAssembly(display, "Scenarios", JsonConvert.SerializeObject(launch));

        if (game.WaitForExit(LongestLaunch) != 0)
            Assert.Fail(string.Join('\n', game.Output.Concat(game.Errors)));
        return File.ReadAllText(launch.ResultFile);
    }
}
