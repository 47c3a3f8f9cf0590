/*
 * Sets up the editor for the platformer and decides whether a course may be published.
 * OnGameLoaded writes static settings of GameEditor, GameEditorGrid and AutoPositionAtEnd, which
 * stay in force until something else assigns them. CheckPublishingConditions appends pairs of a
 * text and a verdict to the caller's list. Its score test relies on times being stored as negative
 * milliseconds, the same convention that GetMinimumScoreToPublish follows.
 */
using Corvane.Framework.Script;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>The platformer's hooks: how its courses are edited, and when one may be published.</summary>
public static class Data_GamePrefabs_VovorUvededa2D_Script
{
    private const int FewestEntities = 5;
    private const double ShortestRunMilliseconds = 5000;
    private const int GridCells = 100_000;

    /// <summary>How far the editor's camera may leave the grid, in cells.</summary>
    private const int CameraMargin = 5;

    /// <summary>The depth of the pieces' frames: the one plane that the slanted view leaves in place.</summary>
    private const float SelectionDepth = 0;

    public static void OnGameLoaded(KeltScriptBaseProgram script)
    {
        SetUpGuides();
        SetUpSelectionFrame();
        SetUpScreenBorders();
        AutoPositionAtEnd.MaxPositionOffsetAllowedX = 0;
        AutoPositionAtEnd.MaxPositionOffsetAllowedY = 5;
    }

    /// <summary>Negative, since a time is stored so that higher is better.</summary>
    public static double GetMinimumScoreToPublish(KeltScriptBaseProgram script) => -ShortestRunMilliseconds;

    /// <summary>
    /// A course has no partial result: whatever the score, the run counts as complete.
    /// </summary>
    public static float GetRunCompletionRatio(KeltScriptBaseProgram script, double score) => 1;

    public static void CheckPublishingConditions(KeltScriptBaseProgram script, List<(string, bool)> conditions)
    {
        // With 3 pieces placed the count is shown in red and the condition fails; from 5 on it is
        // green and holds.
        int placed = GamePlayer.GetCountEntities(EntityStatus.Instance, true);
        string color = placed < FewestEntities ? "FF0000" : "00FF00";
        string count = PublishingConditions.Say(
            "Editor.Condition.Placed", "Placed items: [b][{0}]{1}[-] / {2}", color, placed, FewestEntities);
        conditions.Add((count, placed >= FewestEntities));

        double minimum = GetMinimumScoreToPublish(script);
        var scores = GamePlayer.gameScores;
        // 0 stands in for a missing score. It is above the negative minimum, so the condition
        // fails until a run has been scored.
        double score = scores.HasPlayerScore ? scores.PlayerScore : 0;
        string text = PublishingConditions.Say(
            "Editor.Condition.MinScore",
            "Min score : {0} ({1})",
            GamePlayer.ScoreToString(minimum),
            GamePlayer.ScoreToString(score));
        // The test is "at most", since longer runs have lower scores. With a minimum of -5000, a
        // run of 8 seconds scores -8000 and passes, while one of 3 seconds scores -3000 and fails.
        conditions.Add((text, score <= minimum));

        conditions.Add(PublishingConditions.PlayedToTheEnd);
    }

    private static void SetUpGuides()
    {
        GameEditor.editionGuide = new GridGuide
        {
            cellSize = new Vector3(1, 1, 0),
            cellsCount = new Vector3Int(GridCells, GridCells, 0),
        };

        var grid = new Vector3(GridCells, GridCells, 0);
        var margins = new Vector3(CameraMargin, CameraMargin, 0) * 2;
        // The bounds take a centre and a full size, hence the half grid and the doubled margin. On
        // each axis the centre is 50,000 and the size 100,010, so the camera may go from -5 to
        // 100,005.
        GameEditor.cameraGuide = new PlaneGuide { bounds = new Bounds(grid / 2, grid + margins) };
        GameEditor.zoomMin = 1;
        GameEditor.zoomMax = 3;
        GameEditor.verticalDecalFocusOnStartOrFinish = 8;
        GameEditor.magnitudeValueForPickPlayer = 1.5f;
        GameEditorGrid.lock_z = true;
    }

    private static void SetUpSelectionFrame()
    {
        GameEditor.BB_Display_Actif = true;
        GameEditor.BB_Display_LineColorCorner = new Color(1, 0, 0, 0.5f);
        GameEditor.BB_Display_LineColorX = new Color(1, 0, 0, 0.25f);
        GameEditor.BB_Display_LineColorY = new Color(1, 0, 0, 0.25f);
        GameEditor.BB_Display_LineWidth = 0.25f;
        GameEditor.BB_Display_ScaleX = 2;
        GameEditor.BB_Display_ScaleY = 2;
        // The frame and its stripes are overridden separately, so both need the same depth;
        // otherwise the slanted view would shift one against the other.
        GameEditor.BB_Display_OverrideZ = true;
        GameEditor.BB_Display_OverrideZval = SelectionDepth;
        GameEditor.BB_Display_StripeColor = new Color(0, 0, 0, 0.25f);
        GameEditor.BB_Display_StripeDirectionX = 1;
        GameEditor.BB_Display_StripeDirectionY = 0.5f;
        GameEditor.BB_Display_StripeGradiantPos = 0.5f;
        GameEditor.BB_Display_StripeNbScale = 2;
        GameEditor.BB_Display_StripeOverrideZ = true;
        GameEditor.BB_Display_StripeOverrideZval = SelectionDepth;
    }

    /// <summary>Where a drag starts to scroll the view, and where it stops; in shares of the screen.</summary>
    private static void SetUpScreenBorders()
    {
        // Each scrolling border lies further in than the matching bound below: 0.1 against 0.07 at
        // the sides, 0.18 against 0.11 and 0.22 against 0.15 in height. The view therefore starts
        // to scroll before a drag reaches its limit.
        GameEditor.MoveCameraAutoOnBorderSettingsXmin = 0.1f;
        GameEditor.MoveCameraAutoOnBorderSettingsXmax = 0.1f;
        GameEditor.MoveCameraAutoOnBorderSettingsYmin = 0.18f;
        GameEditor.MoveCameraAutoOnBorderSettingsYmax = 0.22f;
        GameEditor.MoveCameraAutoOnBorderSettingsCoef = 0.025f;
        GameEditor.BoundScreenBorderCoefXmin = 0.07f;
        GameEditor.BoundScreenBorderCoefXmax = 0.07f;
        GameEditor.BoundScreenBorderCoefYmin = 0.11f;
        GameEditor.BoundScreenBorderCoefYmax = 0.15f;
    }
}
