using Corvane.Framework.Script;

namespace Tamsel.Game.Model;

/// <summary>The hooks of a template's script. One that the script lacks does nothing, or gives 0.</summary>
public static class GamePrefabExtensions
{
    /// <summary>Tells the script that a game has been built in the template's scene.</summary>
    public static void OnGameLoaded(this GamePrefab? prefab) => ScriptUtils.TryCall(prefab?.Script, "OnGameLoaded");

    /// <summary>Has the script add each condition of publishing, and whether it is met.</summary>
    public static void CheckPublishingConditions(
        this GamePrefab? prefab, List<(string Text, bool IsMet)> outConditions) =>
        ScriptUtils.TryCall(prefab?.Script, "CheckPublishingConditions", outConditions);

    public static double GetMinimumScoreToPublish(this GamePrefab? prefab) =>
        ScriptUtils.TryCallWithResult<double>(prefab?.Script, "GetMinimumScoreToPublish");

    /// <summary>How complete a run with that score was, from 0 to 1.</summary>
    public static float GetRunCompletionRatio(this GamePrefab? prefab, double score) =>
        ScriptUtils.TryCallWithResult<float>(prefab?.Script, "GetRunCompletionRatio", score);
}
