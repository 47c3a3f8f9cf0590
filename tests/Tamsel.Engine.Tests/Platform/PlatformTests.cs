/*
 * Checks the services that the engine builds on the platform: confined paths, saved preferences,
 * web requests that time out, and timers tied to the frame clock. The preferences test shuts the
 * engine down and starts it again on the same host, so only what reached the data folder is
 * carried over. The others step frames where needed and compare what callbacks or pool threads
 * noted.
 */
using System.Net;
using System.Net.Sockets;
using Tamsel.Engine.Platform;
using Tamsel.Testing;
using WebRequest = Tamsel.Engine.Platform.WebRequest;

namespace Tamsel.Engine.Tests.Platform;

public sealed class PlatformTests : EngineTest
{
    /// <summary>
    /// Two dots within a name are fine, but as a whole part of the path they aren't, even with a
    /// space after them. Backslashes count as separators on each platform.
    /// </summary>
    [Theory]
    [InlineData("games/a-1.json", true)]
    [InlineData("a..b", true)]
    [InlineData("", false)]
    [InlineData("../a", false)]
    [InlineData(@"a\..\..\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:a", false)]
    [InlineData("a/.. /b", false)]
    [InlineData("a\0b", false)]
    public void Only_paths_that_stay_inside_are_joined(string path, bool isSafe) =>
        Assert.Equal(isSafe, SafePath.Confine("root", path) is not null);

    [Fact]
    public void Preferences_outlive_a_restart_and_a_damaged_file_doesnt_stop_one()
    {
        Preferences.SetString("when", "2020-01-02T03:04:05+02:00");
        Preferences.SetFloat("volume", 1);
        Restart();
        // The text must come back letter for letter, not read as a date and written anew with
        // another offset.
        Assert.Equal("2020-01-02T03:04:05+02:00", Preferences.GetString("when"));
        Assert.Equal((1f, -1), (Preferences.GetFloat("volume"), Preferences.GetInt("when", -1)));

        Restart();
        // Written after the restart, so that shutting down can't save over it, and before the
        // first query, which is what reads the file.
        Folder.Write("data/preferences.json", "{\"vol");
        Assert.False(Preferences.HasKey("volume"));
        Logged.ExpectError("could not be read");

        Restart();
        File.Delete(Folder.Combine("data/preferences.json"));
        Directory.CreateDirectory(Folder.Combine("data/preferences.json"));
        Assert.False(Preferences.HasKey("volume"));
        Logged.ExpectError("\"preferences.json\" is not a file, so it was set aside as \"preferences.json.set-aside\".");
        // With the folder set aside the name is free again, so saving has to work as before.
        Preferences.SetFloat("volume", 0.5f);
        Restart();
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
    }

    [Fact]
    public void A_silent_server_gives_status_zero()
    {
        using TcpListener silent = new(IPAddress.Loopback, 0);
        // Listens but never answers, so the connection is made and only the timeout can end the
        // request.
        silent.Start();
        WebRequest request = new($"http://{silent.LocalEndpoint}/") { Timeout = TimeSpan.FromMilliseconds(50) };
        bool toldOnMainThread = false;
        // Stays false if the event is raised on another thread, and the stepping below then
        // doesn't reach its goal.
        request.Completed += _ => toldOnMainThread = MainThread.IsCurrent;

        request.Send();
        StepUntil(() => toldOnMainThread);

        Assert.Equal((0, "Request timeout"), (request.StatusCode, request.Error));
    }

    [Fact]
    public void Timers_run_on_the_pool_and_a_frame_waits_for_those_that_fall_due_in_it()
    {
        int polls = 0;
        bool isOnPool = true;
        // Runs up to its first await at once, so the first timer is set before the first frame.
        // The polls then fall due at 25, 50, 75 and 100 ms, which is in frames 2, 3, 5 and 6.
        Task poller = Poll();

        List<int> seen = [];
        for (int frame = 0; frame < 7; frame++)
        {
            Step();
            seen.Add(polls);
        }

        // A frame lasts 16.7 ms, and the poller looks every 25 ms.
        Assert.Equal([0, 1, 2, 2, 3, 4, 4], seen);
        Assert.True(isOnPool && poller.IsCompleted);

        async Task Poll()
        {
            TimeProvider clock = Host.Clock;
            while (polls < 4)
            {
                // Without ConfigureAwait(false) the rest could be sent back to the main thread,
                // and the check for a pool thread would fail.
                await Task.Delay(TimeSpan.FromMilliseconds(25), clock).ConfigureAwait(false);

                // Slower than the frame, which must wait for it.
                Thread.Sleep(5);
                isOnPool &= Thread.CurrentThread.IsThreadPoolThread;
                polls++;
            }
        }
    }

    private void Restart()
    {
        EngineLoop.Shutdown();
        EngineLoop.Start(Host);
    }
}
