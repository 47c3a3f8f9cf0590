/*
 * Starts the game as a child process with command lines it must refuse, and checks that it exits
 * with a nonzero code and one line of error naming the trouble.
 */
namespace Tamsel.Window.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--size", "--size")]
    [InlineData("--size big", "WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "WIDTHxHEIGHT")]
    [InlineData("--backend example.org", "http or https")]
    [InlineData("serve --data {folder} --urls 8080", "--urls")]
    [InlineData("serve --data {folder} --urls http://192.0.2.1:8080", "can't start")]
    [InlineData("--data {folder}/file/data", "can't be written to")]
    [InlineData("--data {folder} --size 360x640 --language fr --dev", "no display")]
    public void What_stops_the_game_from_starting_is_told_in_one_line(string commandLine, string complaint)
    {
        using var folder = new TemporaryFolder();
        // With a plain file there, {folder}/file/data can't be made into a folder.
        folder.Write("file", "");
        // Splitting comes before the path is put in, so a folder path with spaces stays one
        // argument.
        var arguments = commandLine.Split(' ').Select(word => word.Replace("{folder}", folder.Path));

        using var game = ChildProcess.StartAssembly(display: null, "Tamsel.App", [.. arguments]);

        Assert.NotEqual(0, game.WaitForExit());
        Assert.Contains(complaint, Assert.Single(game.Errors));
    }
}
