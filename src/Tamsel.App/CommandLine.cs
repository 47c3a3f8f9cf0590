/*
 * Turns the arguments into one of three runs: the game by default, a shared server for "serve", or
 * a start-up note for "record-start-up". Run builds the command tree, has every value parsed and
 * checked, and only then invokes the chosen action. The static options are also the keys that
 * parsed values are read back with, so the instance added to a command has to be the one passed to
 * GetValue. A bad command line ends with exit code 2, and a recognised failure while running with
 * 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Tamsel.Engine.Sdl;

namespace Tamsel.App;

/// <summary>Reads the command line and runs what it asks for.</summary>
internal static class CommandLine
{
    private const int FailureExitCode = 1;
    private const int UsageExitCode = 2;
    private const int LargestWindowSide = 8192;

    private static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for saves and settings",
        HelpName = "DIR",
    };

    /// <summary>
    /// The nullable type lets an absent option read as null. The arity is checked before ParseSize
    /// runs, so that method can read its first token without a test.
    /// </summary>
    private static readonly Option<Vector2Int?> Size = new("--size")
    {
        Description = "The window's size",
        HelpName = "540x960",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = ParseSize,
    };

    private static readonly Option<string> Language = new("--language")
    {
        Description = "The device's language, in place of the system's",
        HelpName = "fr",
    };

    private static readonly Option<bool> Development = new("--dev")
    {
        Description = "Switch the development tools on, and print the whole log",
    };

    private static readonly Option<Uri?> Backend = new("--backend")
    {
        Description = "Play against a shared server, in place of the game's own",
        HelpName = "URL",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = ParseBackend,
    };

    private static readonly Option<bool> Offline = new("--offline") { Description = "Play without any server" };

    private static readonly Option<bool> OnlineTest = new("--online-test")
    {
        Description = "With --dev, open the online layer's test bench in place of the game",
    };

    /// <summary>
    /// Shares its name with Data but belongs to "serve", so the position of --data on the command
    /// line decides which of the two receives the value.
    /// </summary>
    private static readonly Option<string> ServerData = new("--data")
    {
        Description = "The folder for the database and the operator's files",
        HelpName = "DIR",
    };

    /// <summary>
    /// The default lets GetRequiredValue succeed when the option is left out.
    /// </summary>
    private static readonly Option<string> Urls = new("--urls")
    {
        Description = "Where to listen",
        HelpName = "URL",
        DefaultValueFactory = _ => SharedServer.DefaultUrls,
    };

    public static int Run(string[] arguments)
    {
        var root = new RootCommand("Make small arcade games and share them.")
        {
            Data, Size, Language, Development, Backend, Offline, OnlineTest, CreateServeCommand(),
            CreateRecordCommand(),
        };
        root.SetAction(chosen => DesktopGame.Play(ReadPlayOptions(chosen)));

        // Parsing runs no action, so the checks below come before any window or server starts.
        var parsed = root.Parse(arguments);
        if (parsed.Errors is [var first, ..])
            return Fail(first.Message, UsageExitCode);
        // Each option is valid by itself, so the parser doesn't report this combination.
        if (parsed.GetValue(OnlineTest) && !parsed.GetValue(Development))
            return Fail("--online-test needs --dev: only a development build has the test bench.", UsageExitCode);

        try
        {
            // With its default handler on, the library would catch exceptions itself and the catch
            // below would never see them. Exceptions of other types still leave Run.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception error) when (error is StartupException or WindowException)
        {
            return Fail(error.Message, FailureExitCode);
        }
    }

    private static Command CreateServeCommand()
    {
        var serve = new Command("serve", "Run the backend alone, for several players") { ServerData, Urls };
        // "serve --data A" fills ServerData and "--data A serve" fills Data; the command's own
        // option wins when both are given. The library's cancellation token is passed on so that
        // the server can be told to stop.
        serve.SetAction((chosen, stop) => SharedServer.ServeAsync(
            chosen.GetValue(ServerData) ?? chosen.GetValue(Data), chosen.GetRequiredValue(Urls), stop));
        return serve;
    }

    /// <summary>Part of a release build, which ships the note it writes: not for players, so not listed.</summary>
    private static Command CreateRecordCommand()
    {
        var folder = new Argument<string>("folder") { Description = "Where the note is written" };
        var record = new Command("record-start-up", "Note what the way to the home compiles") { folder };
        record.Hidden = true;
        record.SetAction(chosen => StartUpProfile.Record(chosen.GetRequiredValue(folder)));
        return record;
    }

    /// <summary>
    /// Options left out become null or false. Backend and IsOffline may both be set, and
    /// BackendConnection.Open tests IsOffline first, so --offline wins. The keys come from the
    /// environment, not from an option.
    /// </summary>
    private static PlayOptions ReadPlayOptions(ParseResult chosen) =>
        new(chosen.GetValue(Data), chosen.GetValue(Size), chosen.GetValue(Language), chosen.GetValue(Development))
        {
            Backend = chosen.GetValue(Backend),
            IsOffline = chosen.GetValue(Offline),
            IsOnlineTest = chosen.GetValue(OnlineTest),
            Keys = ServerKeys.FromEnvironment(),
        };

    /// <summary>
    /// Accepts an absolute http or https address, with a path if need be, but no query or fragment.
    /// A bare host name with a port can parse as absolute, with the name as its scheme, and is then
    /// turned away by the scheme check.
    /// </summary>
    private static Uri? ParseBackend(ArgumentResult argument)
    {
        if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var address)
            && address is { Scheme: "http" or "https", Query: "", Fragment: "" })
        {
            return address;
        }

        // The error is what stops the run, since Run finds it in parsed.Errors; null alone would
        // look like an absent option.
        argument.AddError($"--backend takes an http or https address, such as {SharedServer.DefaultUrls}.");
        return null;
    }

    /// <summary>
    /// "540x960" splits into 540 and 960, which are then checked against limits that are themselves
    /// allowed. "540x960x2" gives three parts and "540X960" only one, so neither matches the
    /// two-part pattern.
    /// </summary>
    private static Vector2Int? ParseSize(ArgumentResult argument)
    {
        var smallest = WindowLayout.SmallestSize;
        if (argument.Tokens[0].Value.Split('x') is [var first, var second]
            && int.TryParse(first, out var width) && width >= smallest.X && width <= LargestWindowSide
            && int.TryParse(second, out var height) && height >= smallest.Y && height <= LargestWindowSide)
        {
            return new Vector2Int(width, height);
        }

        argument.AddError(
            $"--size takes WIDTHxHEIGHT, from {smallest.X}x{smallest.Y} to {LargestWindowSide}x{LargestWindowSide}.");
        return null;
    }

    /// <summary>
    /// Hands the exit code back so that a caller can report and return in one statement.
    /// </summary>
    private static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
