/*
 * Checks how a running game takes patches from a server: releases one after another, a patch that
 * can't be completed, a table that can't be decoded, and bundles loaded on demand. A scenario puts
 * files on the shared server, publishes them as numbered versions under the app version or a
 * bundle name, then plays a device and compares what the game shows or holds in its tables. Valid
 * replacement files come from Edit, which changes shipped assets while a separate offline device
 * is being played.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Backend.Tests;
using Tamsel.Engine.Platform;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class PatchScenarios : StageScenario
{
    private const string Layout = "UI/Fixture.protoktw";
    private const string Table = "Data/UserProgression.protoktd";

    /// <summary>Where patched files are made, since only a running game has the schemas of its records.</summary>
    private static readonly Device Author = new("author") { IsOffline = true };

    private readonly Device device;

    /// <summary>
    /// xUnit builds the class anew for each case, each row of inline data included, so the config
    /// that turns patching on is written before the case starts its game.
    /// </summary>
    public PatchScenarios()
    {
        device = new Device { Server = StartServer() };
        AtomicFile.WriteAllText(Path.Combine(DataFolderOf(device), "Config/patch.config"), Publishing.PatchingOn);
    }

    private static string Hotfix => AppVersion.VersionName;

    /// <summary>
    /// Read from the table the game has in use at that moment: 10 as shipped, 500 once
    /// GenerousTable is in force.
    /// </summary>
    private static int CreationXp => UserProgressionManager.GetXpForAction("GameCreation");

    [Fact]
    public void OnePatchChangesALayoutAndAnotherATableInTheRunningGame()
    {
        SharedServer.PutFile(
            Hotfix, "Fixture-1.protoktw", Play(Author, _ => Edit<List<KTWContainerModel>>(Layout, CountFromSeven)));
        SharedServer.PutFile(Hotfix, "Xp-2.protoktd", GenerousTable());
        SharedServer.Publish(Hotfix, 2, (Table, "Xp-2.protoktd"));
        SharedServer.Publish(Hotfix, 1, (Layout, "Fixture-1.protoktw"));
        // Both versions are published by now, the later one first. Putting the version at 0 makes
        // the game start unpatched, so each Release below can be seen to change one thing.
        SharedServer.Operator.PutVersion(Hotfix, 0);
        Uri server = SharedServer.Address;

        Play(device, game =>
        {
            OpenStage(game);
            Assert.Equal(("0", 10), (FirstCount(game), CreationXp));
            Release(game, server, version: 1);
            Assert.Equal(("7", 10), (FirstCount(game), CreationXp));
            // The second release brings only the table, yet the label must still read 7: versions
            // add up rather than replace each other.
            Release(game, server, version: 2);
            Assert.Equal(("7", 500), (FirstCount(game), CreationXp));
        });

        // With no server to ask, the patched values can come only from what the first play stored
        // on the device.
        Play(device with { IsOffline = true, Server = null }, game =>
        {
            OpenStage(game);
            Assert.Equal(("7", 500), (FirstCount(game), CreationXp));
        });
    }

    [Theory]
    [InlineData("never-uploaded.txt", "Unhandled results count")]
    [InlineData("../escaped.txt", "is refused")]
    public void AnInterruptedOrHostilePatchChangesNothing(string secondFile, string error)
    {
        SharedServer.PutFile(Hotfix, "Xp-1.protoktd", GenerousTable());
        // The file exists on the server under this very name, so the refusal isn't just a failed
        // download.
        SharedServer.PutFile(Hotfix, "../escaped.txt", "hostile");
        // The first file of the patch is good and the second is not. An experience value of 10
        // instead of 500 then proves that the good half wasn't applied on its own.
        SharedServer.Publish(Hotfix, 1, (Table, "Xp-1.protoktd"), ("Other.txt", secondFile));

        Play(device, game =>
        {
            OpenStage(game);
            // Both conditions are needed: IsPatching alone could also be false before patching has
            // begun, and an error may be logged while it still goes on.
            game.WaitUntil(() => game.Logged.Errors.Count > 0 && !PatchManager.Instance.IsPatching);
            game.Logged.ExpectError(error);
            Assert.Equal((0, 10), (PatchManager.Instance.Version, CreationXp));
        });

        // Read after the play has ended, this shows that the stored index names no asset of the
        // failed patch, so a later start has nothing to pick up.
        byte[] index = File.ReadAllBytes(Path.Combine(DataFolderOf(device), "patch/index.assets"));
        Assert.Empty(new ProtobufSerializer().Deserialize<AssetsIndexTable>(index).Assets);
        // Searches the whole test folder, since a name with ".." would land outside the patch
        // folder.
        Assert.Empty(Directory.GetFiles(Folder.Path, "escaped.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public void AnUndecodableTableLeavesTheShippedOneInUseAtEveryStart()
    {
        SharedServer.PutFile(Hotfix, "Xp-1.protoktd", [0xFF, 0xFF, 0xFF]);
        SharedServer.Publish(Hotfix, 1, (Table, "Xp-1.protoktd"));

        // The patch counts as installed, with version 1, although its table is unusable. The
        // second launch starts with that state already stored and must fall back to the shipped
        // table again.
        for (int launch = 0; launch < 2; launch++)
        {
            Play(device, game =>
            {
                OpenStage(game);
                game.WaitUntil(() => PatchManager.Instance.Version == 1);
                game.Logged.ExpectError("can't be decoded");
                game.Logged.Tolerate("While parsing");
                Assert.Equal(10, CreationXp);
            });
        }
    }

    [Fact]
    public void ABundlesMemberLoadsOnDemandWithWhatItDependsOn()
    {
        foreach (string bundle in new[] { "heroes", "capes" })
        {
            // Both bundles hold a member of the same name but with different text, so the final
            // comparison also tells which bundle it was read from.
            SharedServer.PutBundle(bundle, "Story.txt", $"All about {bundle}");
            SharedServer.Publish(bundle, 1, ($"{bundle}.txt", $"{bundle}.lorbe#Story.txt"));
        }

        Play(device, game =>
        {
            OpenStage(game);
            AssetBundleDescription capes = new() { name = "capes", usage = AssetBundleUsage.Downloadable };
            AssetBundleDescription heroes = new() { name = "heroes", usage = capes.usage, dependencies = ["capes"] };
            Resources.Add("AssetBundleConfig", new AssetBundleConfig { bundleDescriptions = [heroes, capes] });
            var fetcher = new AssetFetcher<string>("heroes.txt", "heroes", forceDownload: true);
            Assert.Equal(PackageStatus.None, fetcher.Status);

            // A null error means success, so the variable starts with a text that marks the
            // callback as still to come.
            string? error = "unfinished";
            fetcher.Fetch((_, failure) => error = failure);
            game.WaitUntil(() => error != "unfinished");
            Assert.Equal((null, "All about heroes"), (error, fetcher.Asset));
            // Only heroes was asked for; capes must have come along as its dependency.
            Assert.Equal((true, 1), (capes.IsDownloaded(), heroes.GetDownloadProgress(includeDependencies: true)));
        });
    }

    /// <summary>
    /// Decodes the shipped asset from the build output, lets the caller change it in place and
    /// returns the new bytes. The shipped file stays as it is.
    /// </summary>
    private static byte[] Edit<T>(string asset, Action<T> change)
    {
        var codec = new ProtobufSerializer();
        T content = codec.Deserialize<T>(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", asset)));
        change(content);
        return codec.Serialize(content!);
    }

    /// <summary>
    /// Only the first progression record is changed, but all its actions get 500, whatever they
    /// gave before.
    /// </summary>
    private byte[] GenerousTable() => Play(Author, _ =>
        Edit<List<UserProgression>>(Table, table => table[0].XpPerActions!.ForEach(action => action.XPAmount = 500)));

    /// <summary>
    /// Walks the layout to any depth and changes each label that reads exactly "0". Taking the base
    /// element type lets one method accept both the root containers and their children.
    /// </summary>
    private static void CountFromSeven(IEnumerable<KTWElementModel> elements)
    {
        foreach (KTWElementModel element in elements)
        {
            if (element is KTWLabelModel { Text: "0" } label)
                label.Text = "7";
            else if (element is KTWContainerModel container)
                CountFromSeven(container.Children);
        }
    }

    private static string FirstCount(Player game)
    {
        UIManager.Instance.OpenScreen("Counter");
        game.WaitFor("Counter");
        string count = game.TextOf("Counter/Card/Count");
        // The screen is closed and gone before returning, so the next call opens it again and can
        // show a layout patched in between.
        UIManager.Instance.CloseScreen("Counter");
        game.WaitUntilGone("Counter");
        return count;
    }

    /// <summary>The operator releases a version, and the player comes back to the game.</summary>
    private static void Release(Player game, Uri server, int version)
    {
        new WireClient(server).With("X-Operator-Token", TestServer.OperatorToken).PutVersion(Hotfix, version);
        // Coming back from a pause is the game's only prompt here to look for the new version;
        // there is no restart.
        EngineLoop.SetPaused(true);
        EngineLoop.SetPaused(false);
        game.WaitUntil(() => PatchManager.Instance.Version == version);
        game.Wait(0.5);
    }
}
