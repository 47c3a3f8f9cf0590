/*
 * Plays the course editor through its widgets: making, saving, testing, publishing, reopening,
 * remixing and discarding courses. Each Play is a separate launch, so what a later launch finds
 * has come through the device's data folder or the server, and not through memory. The tests hand
 * strings from one launch to the next and compare them there or in the test itself. The static
 * helpers at the end drive the steps that the stories share, and each expects the screen on which
 * the step before it ended.
 */
using Corvane.Framework.Online;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class CourseMakingScenarios : Scenario
{
    /// <summary>
    /// The bracketed part looks like a markup tag, so the comparisons with drawn text hold only if
    /// the name is shown to the letter.
    /// </summary>
    private const string Name = "Up [b]and over";

    [Fact]
    public void ACourseIsMadeKeptPublishedRacedAndRemixed()
    {
        // Both of ann's launches use this device and so the same data folder, which is how the
        // second one finds the course that the first one saved.
        Device ann = new("ann") { Server = StartServer() };
        string saved = Play(ann, game =>
        {
            MakeCourse(game);
            game.ClickFully("Editor-EditMode/Save");
            Assert.Equal("Cancel", game.TextOf("Editor-AskForSave/Discard"));
            game.Retype("Editor-AskForSave/Name", Name);
            game.Picture("editor-save");
            game.ClickFully("Editor-AskForSave/Save");
            Assert.Equal(Name, game.TextOf("Editor-EditMode/GameName"));
            Assert.False(game.Sees("Editor-EditMode/Save"));
            return GameEditor.GetCurrentSerialization();
        })!;

        string id = Play(ann, game =>
        {
            Reopen(game);
            // This process has loaded the course from what was stored, so equal text shows that
            // saving and loading changed nothing in it.
            Assert.Equal(saved, GameEditor.GetCurrentSerialization());
            PassTheTest(game);
            game.Picture("editor-publish");
            game.ClickFully("Editor-PopupMore/Publish");
            game.WaitFor("GenericPopup");
            game.Wait(1);
            game.Picture("editor-published");
            Assert.Equal("Game successfully published", game.TextOf("GenericPopup/Description"));
            game.ClickFully("GenericPopup/Choice0");
            game.WaitFor("Profile");
            game.Wait(2);
            return GamePlayer.currentGame!.Sha1;
        });

        // Another name means another data folder, while the server stays the same, so bob can get
        // the course only from there.
        Play(ann with { Name = "bob" }, game =>
        {
            game.WaitUntil(() => GameInstanceProvider.GetGame(id) is not null);
            game.WaitForHome();
            // Kept for two later checks: that the home plays this very object, and that the remix
            // leaves it alone.
            GameInstance course = GameInstanceProvider.GetGame(id)!;
            game.OpenTab("Find");
            game.WaitUntil(() => game.Sees("Explore") && game.TextsIn("Explore").Contains(Name));
            game.Click("Explore", "Label", Name);
            game.ClickFully("Explore-ContextChoices/Play");
            game.Wait(1);
            Assert.Same(course, GamePlayer.currentGame);
            game.WaitUntil(() => GamePlayer.IsRunInProgress);
            game.WaitUntil(() => GamePlayer.ghostPlayer.opponentGhostPlayer.ElapsedTime > 0);
            // With no places given, the runner jumps whenever it is held up, so this doesn't
            // depend on where the pieces are.
            game.PlayToTheFinish();
            game.LeaveResult();

            game.ClickFully("Home-EndOfGame/Edit");
            game.WaitForEditor();
            Assert.Equal(id, GamePlayer.currentGame!.ParentSha1);
            Assert.True(GamePlayer.currentGame.IsMine());
            // The five are the block, platform, jumper, arrow and ramp that MakeCourse placed.
            Assert.Equal(5, GamePlayer.GetCountEntities(EntityStatus.Instance, true));
            game.Place("Block1x1", 6.5f, 11.5f);
            // If the original has n entities, the remix now has n + 1. Had they shared one list,
            // both counts would be equal and this would fail.
            Assert.Equal(GamePlayer.currentGame.Entities!.Count - 1, course.Entities!.Count);
        });
    }

    [Fact]
    public void APublicationWithTheServerDownSaysSoAndLosesNothing()
    {
        Device device = new() { Server = StartServer() };
        // The device logs in while the server is still up. Play returns only after the process has
        // ended, so the server stops between two launches and not during one.
        Play(device, game =>
        {
            game.WaitForHome();
            game.WaitUntil(() => OnlineCore.LoggedIn);
        });
        StopServer();

        string made = Play(device, game =>
        {
            ExpectFailedRequests(game);
            MakeCourse(game);
            PassTheTest(game);
            game.ClickFully("Editor-PopupMore/Publish");
            // The popup comes only once the publication has given up, so this allows four times
            // the usual 30 seconds.
            game.WaitFor("GenericPopup", seconds: 120);
            Assert.Equal("Game could not be published", game.TextOf("GenericPopup/Title"));
            game.ClickFully("GenericPopup/Choice0");
            game.WaitFor("Editor-PopupMore/Publish");
            game.ClickFully("Editor-PopupMore/Close");
            game.WaitForEditor();
            return PiecesOf(GamePlayer.currentGame!);
        });

        // A fresh launch must find the same pieces in the same order, still marked as being edited
        // despite the failed publication.
        Assert.Equal(made, Play(device, game =>
        {
            ExpectFailedRequests(game);
            Reopen(game);
            Assert.Equal(DeploymentStatus.EditInProgress, GamePlayer.currentGame!.Status);
            return PiecesOf(GamePlayer.currentGame);
        }));
    }

    [Fact]
    public void AFreshCourseWithFivePiecesOverheadMayBePublishedAndSaysSoInThePlayersLanguage() =>
        Play(new Device { Language = "de" }, game =>
        {
            game.CreateGame();
            foreach (float x in new[] { 4.5f, 6.5f, 8.5f, 10.5f, 12.5f })
                game.Place("Block1x1", x, 9.5f);
            PassTheTest(game);
            // Texts without a space are dropped, and exactly three must remain, in this order. The
            // five pieces placed above give the "5 / 5".
            Assert.Collection(
                game.TextsIn("Editor-PopupMore/Conditions").Where(text => text.Contains(' ')),
                placed => Assert.Equal("Platzierte Teile: 5 / 5", placed),
                time => Assert.StartsWith("Mindestzeit: 05:00 (", time),
                played => Assert.Equal("Spiel es bis zum Ende", played));
        });

    [Fact]
    public void LeavingAsksAboutChangesAndCanDiscardThem() => Play(game =>
    {
        game.CreateGame();
        game.Place("Block1x1", 8.5f, 4.5f);
        // Leaving with changes brings up the question. Closing it cancels the move to the profile,
        // whereas Discard, further down, lets the move go ahead.
        game.ClickFully("Main/Menu/Profile");
        game.ClickFully("Editor-AskForSave/Close");
        Assert.True(GameEditor.HasSomeModifications());
        // The editor stays, and so does the lit tab.
        Assert.Equal((true, false), (game.Sees("Main/Menu/Create/Highlight"), game.Sees("Main/Menu/Profile/Highlight")));

        game.ClickFully("Main/Menu/Create");
        game.ClickFully("Editor-AskForSave/Discard");
        game.WaitFor("Create");
        game.Picture("editor-create");
        // An error that isn't accounted for would fail the story at its end.
        game.Logged.ExpectError("Failed LoadGameInstance");
        Assert.Empty(GameInstanceProvider.GetPlayerGames());

        // A new name alone is a change too.
        game.ClickFully($"Create/{Player.ObstacleRun}/Prefab");
        game.WaitForEditor();
        game.ClickFully("Editor-EditMode/More");
        game.Retype("Editor-PopupMore/Name", Name);
        game.ClickFully("Editor-PopupMore/Close");
        game.ClickFully("Main/Menu/Home");
        game.ClickFully("Editor-AskForSave/Save");
        game.WaitForHome();
        Assert.Equal(Name, Assert.Single(GameInstanceProvider.GetPlayerGames()).Name);
    });

    [Fact]
    public void RandomEditsSurviveSavingAndLoading()
    {
        // A player who has never been online has no id, and must still find what they made.
        Device device = new() { IsOffline = true };
        string[] made = Play(device, game =>
        {
            ExpectFailedRequests(game);
            game.CreateGame();
            // The fixed seed makes every run draw the same numbers, so a failure can be repeated.
            System.Random dice = new(7);
            string[] models = ["Block1x1", "Platform", "Arrow", "SlidingRamp", "Rope", "ConveyorBelt"];
            // 18 rounds over 6 models give each model three turns, and 6 edits a round make 108
            // edits.
            for (int round = 0; round < 18; round++)
            {
                game.ChoosePiece(models[round % models.Length]);
                for (int edit = 0; edit < 6; edit++)
                    EditAtRandom(game, dice);
            }

            GameEditor.Save();
            return Poses();
        });

        // Guards against a comparison of two nearly empty scenes, which would prove little.
        Assert.InRange(made.Length, 15, 200);
        // The order of the entities counts too. Poses rounds positions to thousandths of a unit
        // and angles to whole degrees, so smaller differences from storing numbers as text don't
        // matter.
        Assert.Equal(made, Play(device, game =>
        {
            ExpectFailedRequests(game);
            Reopen(game);
            return Poses();
        }));
    }

    /// <summary>
    /// Makes four draws whichever edit is chosen, so what the screen shows never shifts the numbers
    /// that later edits get.
    /// </summary>
    private static void EditAtRandom(Player game, System.Random dice)
    {
        string[] handles = ["Move", "Rotate", "Scale0", "Scale1", "Scale2"];
        string handle = handles[dice.Next(handles.Length)];
        Vector2 point = game.At(0.35f + dice.NextSingle() * 0.5f, 0.35f + dice.NextSingle() * 0.35f);
        // Of the eight values, 0 to 2 drag a handle if it is shown and otherwise fall through to
        // the single tap, as 5 to 7 do.
        switch (dice.Next(8))
        {
            case < 3 when game.Sees($"Gizmo-Touch2D/{handle}"):
                game.Drag(game.CentreOf($"Gizmo-Touch2D/{handle}"), point);
                break;
            case 3:
                // At only scales by the screen size, so it also serves as an offset: 0.3 of the
                // width to the left. The leftmost start, 0.35, still ends on the screen at 0.05.
                game.Drag(point, point + game.At(-0.3f, 0), restFrames: 10);
                break;
            case 4:
                game.Tap(point);
                game.Tap(point);
                game.Tap(point);
                break;
            default:
                game.Tap(point);
                break;
        }

        game.Wait(0.5);
    }

    /// <summary>Read from the scene, so that it doesn't rest on the document that is being tested.</summary>
    private static string[] Poses() =>
    [
        .. GamePlayer.SpawnedEntities.Where(entity => entity != GamePlayer.entityPlayer).Select(entity => string.Join(
            ' ',
            entity.model?.ID,
            Vector3Int.RoundToInt(entity.Transform.Position * 1000),
            Vector3Int.RoundToInt(entity.Transform.EulerAngles),
            entity.Transform.LocalScale,
            entity.GetComponent<ElementEditorState>()?.State)),
    ];

    /// <summary>
    /// Reads the game's document and not the scene. Pieces and their properties are written in
    /// stored order, so a mere reordering counts as a difference.
    /// </summary>
    private static string PiecesOf(GameInstance game) =>
        string.Join('\n', game.Entities!.Select(piece => $"{piece.ModelID} {string.Join(' ', piece.Properties!)}"));

    /// <summary>
    /// Leaves the editor open with five placed pieces and the finish selected. The remix test
    /// counts on that number.
    /// </summary>
    private static void MakeCourse(Player game)
    {
        game.CreateGame();
        game.Place("Block1x1", 3.5f, 4.5f);
        game.Place("Platform", 9.5f, 8.5f);
        game.Place("Jumper", 9.5f, 12.5f);
        game.Place("Arrow", 3.5f, 8.5f);
        Entity ramp = game.Place("SlidingRamp", 8.5f, 5);
        game.Tap(game.OnScreen(8.5f, 5));
        game.Tap(game.OnScreen(8.5f, 5));
        // Gives the course a piece whose state isn't 0.
        Assert.Equal(1, ramp.RequireComponent<ElementEditorState>().State);
        game.Picture("editor");

        game.ChoosePiece("End");
        // Taken after the finish is chosen, so that only the three clicks below count. The second
        // click on Container2 adds a step of its own and doesn't take back the first one's: a
        // depth of 10 would become 13.
        int depth = EditionHistory.CurrentHistoryDepth;
        game.ClickFully("Editor-EditMode/Properties/ButtonUpper");
        Assert.Equal(2, game.Selection.GetComponentInChildren<FinishLine>()!.maxLap);
        game.ClickFully("Editor-EditMode/Properties/Container2");
        Assert.False(GamePlayer.entityStart!.SceneObject.ActiveSelf);
        game.ClickFully("Editor-EditMode/Properties/Container2");
        Assert.Equal(depth + 3, EditionHistory.CurrentHistoryDepth);
        game.Picture("editor-finish");
    }

    /// <summary>
    /// Starts in the editor and ends with the popup open and Publish enabled, ready for the caller
    /// to click. Nothing is pressed during the test run, so the course must be passable without a
    /// tap.
    /// </summary>
    private static void PassTheTest(Player game)
    {
        game.ClickFully("Editor-EditMode/More");
        Assert.False(game.Sees("Editor-PopupMore/Publish"));
        game.ClickFully("Editor-PopupMore/StartPublish");
        game.WaitFor("Editor-PopupMore/Publish", seconds: 60);
        Assert.True(game.Find("Editor-PopupMore/Publish").Enabled, string.Join('\n', game.TextsIn("Editor-PopupMore")));
    }

    /// <summary>
    /// Several labels may match this path, and a look-up takes the first one shown, so the callers
    /// keep to one saved course per device.
    /// </summary>
    private static void Reopen(Player game)
    {
        game.WaitForHome();
        game.OpenTab("Profile");
        game.ClickFully("Profile/ScrollArea/Label");
        game.ClickFully("Explore-ContextChoices/Edit");
        game.WaitForEditor();
    }

    /// <summary>
    /// For launches that are offline or have their server stopped, where these errors would
    /// otherwise fail the story at its end.
    /// </summary>
    private static void ExpectFailedRequests(Player game)
    {
        game.Logged.Tolerate("[GameService]");
        game.Logged.Tolerate("UserSecrets.GetSecret Failed");
    }
}
