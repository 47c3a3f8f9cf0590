using Corvane.Framework.Script;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>The hooks that the flapping templates share, in which a run scores points.</summary>
public abstract class FlapperTemplateScript
{
    protected const double FewestPoints = 20;

    /// <summary>The share of a level's points from which a run counts as complete.</summary>
    private const float CompleteShare = 0.8f;

    /// <summary>The points that a perfect run of the level scores.</summary>
    protected static double Potential => GamePlayer.gameScores.maximumScorePotential;

    public static double GetMinimumScoreToPublish(KeltScriptBaseProgram script) => FewestPoints;

    /// <summary>A level with too few points to be published can't be fully completed.</summary>
    public static float GetRunCompletionRatio(KeltScriptBaseProgram script, double score)
    {
        double potential = Potential;
        Log.TraceCategory("Debug", "maxScorePotential: {0}", potential);
        if (potential <= 0)
            return 0;

        float cap = Math.Min((float)(potential / FewestPoints), 1);
        float share = Math.Clamp((float)(score / potential) / CompleteShare, 0, 1);
        Log.TraceCategory(
            "Debug",
            "User scored: {0} / {1} => ratio {2} for a maximum {3} => final: {4}",
            score, potential, share, cap, cap * share);
        return cap * share;
    }
}

/// <summary>The hooks of the flapping template with free placement.</summary>
public sealed class Data_GamePrefabs_FlapperTest_Script : FlapperTemplateScript;

/// <summary>The hooks of the flapping template that is laid out on a grid.</summary>
public sealed class Data_GamePrefabs_Flapper2D_Script : FlapperTemplateScript
{
    private const int LengthInCells = 1_000_000;
    private const int HeightInCells = 10;
    private const int VisibleCells = 10;

    /// <summary>How far the editor's camera may go back from the start, in cells.</summary>
    private const int CameraMargin = 5;

    public static void OnGameLoaded(KeltScriptBaseProgram script)
    {
        GameEditor.editionGuide = new GridGuide
        {
            worldStart = new Vector3(-2.5f, -HeightInCells / 2f, 0),
            cellSize = new Vector3(1, 1, 0),
            cellsCount = new Vector3Int(LengthInCells, HeightInCells, 0),
        };
        GameEditor.cameraGuide = new LineGuide
        {
            worldStart = Camera.Main?.Transform.Position ?? Vector3.Zero,
            direction = Vector3.Right,
            boundsFromStart = new Vector2(-CameraMargin, LengthInCells),
        };
        EditionHelper.SetCameraForOrthographicGrid(VisibleCells);
    }

    public static void CheckPublishingConditions(KeltScriptBaseProgram script, List<(string, bool)> conditions)
    {
        string text = PublishingConditions.Say(
            "Editor.Condition.Potential",
            "Allow for a minimum score of [b]{0}[/b], current is {1}",
            FewestPoints,
            Potential);
        conditions.Add((text, Potential >= FewestPoints));
        conditions.Add(PublishingConditions.PlayedToTheEnd);
    }
}
