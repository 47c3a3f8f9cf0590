using System.Text;

namespace Tamsel.Window.Tests;

public sealed class StartUpNoteTests
{
    /// <summary>Only the window's device calls the OpenGL library, so only a note taken in a window names it.</summary>
    private const string WindowOnlyLibrary = "Silk.NET.OpenGL";

    /// <summary>The game as its own build leaves it, with its assets: the tests' folder holds only their fixtures.</summary>
    private static readonly string GameOutput = Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Tamsel.App", Path.GetFileName(AppContext.BaseDirectory.TrimEnd('/')),
        "Tamsel.App.dll");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_note_that_ships_is_of_a_launch_that_reached_the_home_in_a_window_where_one_opens(bool hasDisplay)
    {
        using var folder = new TemporaryFolder();
        using VirtualDisplay? display = hasDisplay ? new VirtualDisplay() : null;

        using var recording = new ChildProcess(display, "dotnet", [GameOutput, "record-start-up", folder.Path]);

        Assert.True(recording.WaitForExit() == 0, string.Join('\n', recording.Errors));
        byte[] note = File.ReadAllBytes(folder.Combine("start-up.jit"));
        Assert.Equal(hasDisplay, note.AsSpan().IndexOf(Encoding.UTF8.GetBytes(WindowOnlyLibrary)) >= 0);
    }
}
