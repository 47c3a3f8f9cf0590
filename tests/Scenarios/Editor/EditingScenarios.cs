/*
 * Plays the level editor as a user would, with taps, drags, handle pulls and the mouse wheel, and
 * checks the pieces, the handles, the camera and the edit history. Scenarios run inside a Play
 * callback, and all but one open their level with CreateGame. Two kinds of coordinates meet here:
 * At takes fractions of the screen, while OnScreen turns a position in the level into a screen
 * point. Results are read from static state in GameEditor, GamePlayer and EditionHistory, so a
 * step builds on the selection and camera position that the step before left behind.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class EditingScenarios : Scenario
{
    [Fact]
    public void PiecesArePlacedMovedScaledTurnedAndErased() => Play(game =>
    {
        game.CreateGame();
        Assert.False(game.Sees("Editor-EditMode/Save"));
        // A one-cell piece snaps to the centre of its cell: (8.3, 0.6) lies in the cell from (8,
        // 0) to (9, 1), hence (8.5, 0.5). This first change to the level is also what makes the
        // Save button appear.
        Entity block = game.Place("Block1x1", 8.3f, 0.6f);
        Assert.Equal(new Vector3(8.5f, 0.5f), block.Transform.Position);
        Assert.True(game.Sees("Editor-EditMode/Save"));

        game.Drag(game.OnScreen(8.5f, 0.5f), game.OnScreen(4.5f, 6.5f));
        game.DragHandle("Move", 0, 1);
        Assert.Equal(new Vector3(4.5f, 7.5f), block.Transform.Position);

        // The left edge stays at 4.5 - 0.5 = 4 while the width grows from 1 to 3.6, which snaps to
        // 4, so the centre moves to 4 + 4 / 2 = 6. The pull of -4 along Y must change neither the
        // height nor the Y position.
        game.DragHandle("Scale1", 2.6f, -4);
        Assert.Equal(new Vector3(4, 1, 1), block.Transform.LocalScale);
        Assert.Equal(new Vector3(6, 7.5f), block.Transform.Position);

        game.ClickFully("Gizmo-Touch2D/Erase");
        Assert.DoesNotContain(GamePlayer.SpawnedEntities, entity => ReferenceEquals(entity, block));
        Assert.False(game.Sees("Gizmo-Touch2D/Gizmo"));

        Entity arrow = game.Place("Arrow", 6.5f, 8.5f);
        Vector2 centre = game.OnScreen(arrow.Transform.Position.X, arrow.Transform.Position.Y);
        Vector2 button = game.CentreOf("Gizmo-Touch2D/Rotate");
        // The target is the button's own offset from the piece, turned by a quarter about the
        // centre, so the drag keeps its distance and asks for exactly 90 degrees. The plain click
        // after it takes 45 degrees off again.
        game.Drag(button, centre + Vector2.Perpendicular(button - centre));
        Assert.Equal(90, arrow.Transform.EulerAngles.Z, 0.01f);
        game.ClickFully("Gizmo-Touch2D/Rotate");
        Assert.Equal(45, arrow.Transform.EulerAngles.Z, 0.01f);

        // A staircase, whose every step lies under a handle of the one before.
        foreach (float step in new[] { 0.5f, 1.5f, 2.5f })
            Assert.Equal(new Vector3(8 + step, step), game.Place("Block1x1", 8 + step, step).Transform.Position);
    });

    [Fact]
    public void QuickTapsInARowEachPlaceAPiece() => Play(game =>
    {
        game.CreateGame("Flapper2D");
        game.ChoosePiece("Coins");
        // Counted after the piece is chosen, so that only what the five taps add makes up the
        // difference, whatever the level holds by then.
        int before = GamePlayer.GetCountEntities(EntityStatus.Instance, true);
        for (int tap = 0; tap < 5; tap++)
        {
            // Each tap lands beside the piece before, within reach of its handles.
            game.Tap(game.At(0.3f + 0.1f * tap, 0.5f));
            game.Wait(0.4);
        }

        Assert.Equal(before + 5, GamePlayer.GetCountEntities(EntityStatus.Instance, true));
    });

    [Fact]
    public void AFinishIsPickedByItsFlagAsByItsPole() => Play(game =>
    {
        game.CreateGame();
        game.ChoosePiece("End");
        Entity finish = game.Selection;
        foreach (string part in new[] { "Flag/Knob", "Flag/Cloth/Tip/Fly" })
        {
            // The tap on an empty spot drops the selection first. Without it the second part would
            // pass even if its tap did nothing, since the finish would still be selected from the
            // first.
            game.Tap(game.At(0.5f, 0.9f));
            Assert.Null(GameEditor.selectedEntity);
            var point = finish.Transform.Find(part)!.Position;
            game.Tap(Camera.Main!.WorldToScreenPoint(point));
            Assert.Same(finish, GameEditor.selectedEntity);
        }
    });

    [Fact]
    public void TheHandlesStayWithinReachOfAFinger() => Play(game =>
    {
        game.CreateGame();
        game.Place("Block1x1", 8.5f, 12.5f);

        // The view slides until the block is under the bar at the top, and then under the palette.
        foreach (float slide in new[] { 0.2f, -0.9f })
        {
            game.Drag(game.At(0.15f, 0.5f), game.At(0.15f, 0.5f + slide));
            game.Wait(0.5);
            // Screen Y grows upwards, so YMin is the lower edge of the bar and YMax below is the
            // upper edge of the palette. The handles have to fit between the two, give or take
            // half a pixel.
            float top = game.Find("Editor-EditMode/TopBar").CalculateScreenRect().YMin;
            float bottom = game.Find("Editor-EditMode/EntityModelsClonable").CalculateScreenRect().YMax;
            Assert.True(game.Sees("Gizmo-Touch2D/Move"));
            foreach (string handle in new[] { "Move", "Erase", "Scale0", "Scale1", "Scale2", "Scale3" })
            {
                var reach = game.Find($"Gizmo-Touch2D/{handle}").CalculateScreenRect();
                Assert.True(reach.YMin >= bottom - 0.5f && reach.YMax <= top + 0.5f, $"{handle} {reach} {bottom}-{top}");
            }
        }
    });

    [Fact]
    public void ACourseOpenedForEditingWithTheHomeClosedCanStillBeTouched() => Play(game =>
    {
        game.WaitForHome();
        UIManager.Instance.CloseAll();
        // The course is built by hand and loaded straight into the editor, so CreateGame has no
        // part in the state under test. The screen is opened by hand as well, after the level is
        // loaded.
        var course = new GameInstance
        {
            Prefab = new GameDataOrReference<GamePrefab>(Player.ObstacleRun),
            Entities = [new() { ModelID = "Block1x1", Properties = new() { ["tlx"] = "5", ["tly"] = "6" } }],
        };
        course.Prefab.Resolve();
        GameEditor.LoadGameInstance(course);
        UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
        game.WaitForEditor();

        // The touch surface still covers the game, where the home's zone for it was.
        Entity block = GamePlayer.SpawnedEntities.Single(entity => entity.model?.ID == "Block1x1");
        // Read before the drag, as the expected end is relative to it. The drag covers whole
        // cells, 2 and 1, so snapping leaves that offset unchanged.
        Vector3 from = block.Transform.Position;
        game.Tap(game.OnScreen(from.X, from.Y));
        Assert.Same(block, GameEditor.selectedEntity);
        game.Drag(game.OnScreen(from.X, from.Y), game.OnScreen(from.X + 2, from.Y + 1));
        Assert.Equal(from + new Vector3(2, 1, 0), block.Transform.Position);
    });

    [Fact]
    public void TheHandlesLeaveWithAPieceThatIsScrolledOutOfView() => Play(game =>
    {
        game.CreateGame();
        game.Place("Block1x1", 6.5f, 6.5f);
        string[] handles = ["Move", "Erase", "Scale0", "Scale1", "Scale2", "Scale3"];

        // The block covers 6 to 7 along X, so (7, 7) is its right upper corner, and the block has
        // left on the left side once that point's X is below zero. Five slides are the limit, and
        // the assertion after the loop tells a block that left from a loop that ran out.
        for (int slide = 0; slide < 5 && game.OnScreen(7, 7).X > 0; slide++)
        {
            game.Drag(game.At(0.9f, 0.35f), game.At(0.1f, 0.35f));
            game.Wait(0.5);
        }

        Assert.True(game.OnScreen(7, 7).X < 0, "The block never left the screen.");
        Assert.All(handles, handle => Assert.False(game.Sees($"Gizmo-Touch2D/{handle}"), handle));

        // Dragging back is enough: the piece isn't tapped again, so its selection must have
        // outlasted the time out of view.
        game.Drag(game.At(0.3f, 0.35f), game.At(0.9f, 0.35f));
        game.Wait(0.5);
        Assert.True(game.OnScreen(7, 7).X > 0);
        Assert.All(handles, handle => Assert.True(game.Sees($"Gizmo-Touch2D/{handle}"), handle));
    });

    [Fact]
    public void TheHandlesComeBackToTheirPieceAfterATestRun() => Play(game =>
    {
        game.CreateGame();
        Entity block = game.Place("Block1x1", 8.5f, 7.5f);
        Assert.True(Vector2.Distance(game.CentreOf("Gizmo-Touch2D/Gizmo"), PieceOnScreen()) < 2);

        // The run carries the camera along, and it settles once more as the level comes back for editing.
        game.ClickFully("Editor-EditMode/Play");
        game.WaitUntil(() => GamePlayer.IsRunInProgress);
        game.Wait(2);
        game.ClickFully("Editor-PlayMode/Stop");
        game.WaitForEditor();
        game.Wait(0.5);

        // Compared by model, and PieceOnScreen asks for the selection anew on each call, so the
        // check doesn't rely on the same Entity object surviving the run.
        Assert.Same(block.model, game.Selection.model);
        Vector2 gizmo = game.CentreOf("Gizmo-Touch2D/Gizmo");
        Assert.True(Vector2.Distance(gizmo, PieceOnScreen()) < 2, $"The handles are at {gizmo}, the piece at {PieceOnScreen()}.");

        Vector2 PieceOnScreen() => game.OnScreen(game.Selection.Transform.Position.X, game.Selection.Transform.Position.Y);
    });

    [Fact]
    public void AnOverlapShowsRedAndIsTakenBack() => Play(game =>
    {
        game.CreateGame();
        // Blocks at 3.5, 5.5 and 7.5 leave one free cell at 4.5 and one at 6.5.
        game.Place("Block1x1", 3.5f, 7.5f);
        game.Place("Block1x1", 5.5f, 7.5f);
        Entity block = game.Place("Block1x1", 7.5f, 7.5f);

        // Over one block, into the gap, and onto the next.
        game.Host.Input.MouseDown(game.OnScreen(7.5f, 7.5f));
        // Each position gets a frame of its own, so the editor sees the block pass through both
        // gaps instead of jumping to the end.
        foreach (float x in new[] { 7.5f, 6.5f, 5.5f, 4.5f, 3.5f })
        {
            game.Host.Input.MouseMove(game.OnScreen(x, 7.5f));
            game.Step();
        }

        Assert.Equal(Color.Red, GameEditorOutliner.Instance!.outlineColor);
        game.Picture("editor-overlap");
        game.Host.Input.MouseUp(game.OnScreen(3.5f, 7.5f));
        game.Step(2);
        // On release the block goes back to 4.5, the last free cell it passed, and not to 6.5 or
        // to its start at 7.5.
        Assert.Equal(new Vector3(4.5f, 7.5f), block.Transform.Position);
        Assert.Equal(Color.Green, GameEditorOutliner.Instance.outlineColor);
    });

    [Fact]
    public void TheViewScrollsZoomsAndPansAtASteadySpeed() => Play(game =>
    {
        game.CreateGame();
        Transform camera = GameEditor.cameraTransformToEdit!;
        Vector3 start = camera.Position;
        // OrthographicSize is half the height of the view, so this is its full width in level
        // units. Two drags over 0.6 of the screen must then move the camera by 1.2 widths.
        float width = Camera.Main!.OrthographicSize * Camera.Main.Aspect * 2;
        game.Drag(game.At(0.9f, 0.6f), game.At(0.3f, 0.6f), restFrames: 10);
        game.Drag(game.At(0.9f, 0.6f), game.At(0.3f, 0.6f), restFrames: 10);
        Assert.Equal(start.X + 1.2f * width, camera.Position.X, 0.1f);
        // Moving the view is no change to the level, so there is nothing to save.
        Assert.False(game.Sees("Editor-EditMode/Save"));
        game.ClickFully("Editor-EditMode/CameraBack");

        game.TurnWheel(game.At(0.5f, 0.6f), -3);
        game.Wait(1);
        Assert.InRange(GameEditor.GetCurrentZoom(), 1.2f, 3);
        game.ClickFully("Editor-EditMode/Settings");
        game.ClickFully("Editor-EditMode/Settings/Camera");
        game.ClickFully("Editor-EditMode/Settings/Camera/Editor");
        Assert.False(Camera.Main.Orthographic);
        Assert.InRange(GameEditor.GetCurrentZoom(), 1.2f, 3);
        // Ten notches are far more than the three that zoomed before, so the zoom must stop at 1
        // and not run past it. The perspective camera chosen above has to keep the same limit.
        game.TurnWheel(game.At(0.5f, 0.6f), 10);
        game.Wait(1);
        Assert.Equal(1, GameEditor.GetCurrentZoom(), 0.001f);

        Entity block = game.Place("Block1x1", 8.5f, 7.5f);
        Vector2 grip = game.OnScreen(8.5f, 7.5f);
        // The button stays down through both measurements, as they time the pan of a single held
        // drag.
        game.Host.Input.MouseDown(grip);
        float first = PanWhileJiggling();
        // The second 90 frames must cover the distance of the first within a quarter, so a pan
        // that speeds up or dies away fails.
        Assert.Equal(first, PanWhileJiggling(), first / 4);
        Assert.InRange(game.OnScreen(block.Transform.Position.X, 0).X, game.At(0.85f, 0).X, game.At(1.1f, 0).X);

        float PanWhileJiggling()
        {
            float from = camera.Position.X;
            for (int frame = 0; frame < 90; frame++)
            {
                // X stays at 99% of the width while Y flips by one pixel, so every frame brings a
                // pointer move without carrying the piece anywhere new.
                game.Host.Input.MouseMove(new Vector2(game.At(0.99f, 0).X, grip.Y + frame % 2));
                game.Step();
            }

            // Guards the comparison of the two distances, which a camera standing still would pass
            // with zero twice.
            Assert.True(camera.Position.X > from + 1);
            return camera.Position.X - from;
        }
    });

    [Fact]
    public void ATestRunComesBackToALevelThatCanBeEditedHoweverItEnds() => Play(game =>
    {
        game.CreateGame();
        game.Place("Block1x1", 8.5f, 7.5f);
        game.ClickFully("Editor-EditMode/Play");
        game.WaitUntil(() => GamePlayer.IsRunInProgress);
        Assert.False(game.Sees("Gizmo-Touch2D"));
        game.ClickFully("Editor-PlayMode/Reload");
        game.ClickFully("Editor-PlayMode/Stop");
        game.WaitForEditor();
        Assert.Equal("Block1x1", game.Selection.model?.ID);

        // Publishing starts a run of its own, which is ended here as failed; the editor has to
        // come back from that too.
        GameEditor.StartPublish();
        game.WaitUntil(() => GamePlayer.IsRunInProgress);
        GamePlayer.TriggerPlayEnd(PlayResult.Fail);
        game.WaitForEditor();

        game.ClickFully("Editor-EditMode/Play");
        // Stop isn't pressed this time, so the run has to end by itself for the editor to return.
        game.WaitFor("Editor-PlayMode");
        game.WaitForEditor();
        Assert.False(GameEditor.IsOkToPublish());
        // The placed block is the only edit, so a depth of 1 shows that none of the runs added to
        // the history or emptied it.
        Assert.Equal(1, EditionHistory.CurrentHistoryDepth);
    });
}
