/*
 * Runs one launch in a child process: Main reads a Launch from its JSON argument, Run builds the
 * host and player, and PlayThrough starts the game, tells the story and shuts down. The story's
 * result goes back through ResultFile, and success or failure through the exit code.
 */
using Newtonsoft.Json;
using Tamsel.App;
using Tamsel.Backend.Tests;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdl;

namespace Tamsel.Scenarios;

/// <summary>One run of the game, from start-up to quitting, as the child process carries it out.</summary>
internal sealed record Launch(Device Device, string DataFolder, Story Story, string ResultFile)
{
    /// <summary>
    /// Null when the variable is unset, and then Run opens no SDL window.
    /// </summary>
    public static string? PicturesFolder => Environment.GetEnvironmentVariable("SCENARIO_PICTURES");

    public static int Main(string[] arguments) => arguments is [GalleryStage.Command, var dataFolder]
        ? GalleryStage.Run(dataFolder)
        : JsonConvert.DeserializeObject<Launch>(arguments[0])!.Run();

    private int Run()
    {
        Vector2Int size = new(Device.Width, Device.Height);
        using SdlHost? window = PicturesFolder is null ? null : new SdlHost("Scenario", size);
        HeadlessHost host = new()
        {
            DataFolder = DataFolder,
            ScreenSize = size,
            Language = Device.Language,
            IsDevelopment = Device.IsDevelopment,
        };
        Player player = new(host);
        try
        {
            // Written only after the whole play-through succeeded; a failure leaves no result,
            // only console output and exit code 1.
            File.WriteAllText(ResultFile, JsonConvert.SerializeObject(PlayThrough(player)));
            return 0;
        }
        catch (Exception failure)
        {
            Console.WriteLine($"{failure}\n\n{player.DescribeSituation()}");
            return 1;
        }
    }

    private object? PlayThrough(Player player)
    {
        Random.Seed(1);
        TypeCatalog.Register(typeof(Launch).Assembly);
        // An operator gets both keys, a development device only the prototype key, and other
        // devices neither.
        PlayOptions options = new(DataFolder, player.Host.ScreenSize, Device.Language, Device.IsDevelopment)
        {
            Backend = Device.Server,
            IsOffline = Device.IsOffline,
            IsOnlineTest = Device.IsOnlineTest,
            Keys = new ServerKeys(
                Device.IsOperator ? TestServer.OperatorToken : null,
                Device.IsOperator || Device.IsDevelopment ? TestServer.PrototypeKey : null),
        };
        GameLauncher.Launch(player.Host, options);
        object? result = Story.Tell(player);
        player.Logged.AssertNoErrors();
        EngineLoop.Shutdown();
        // Checked again because shutting down can log errors of its own.
        player.Logged.AssertNoErrors();
        return result;
    }
}
