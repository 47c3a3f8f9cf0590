using Corvane.Framework.Script;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Progression;

/// <summary>Asks the stored scripts how much experience to show for a run.</summary>
public static class ScriptDataExtension
{
    public static int GetXpEarnedInRun(double score) =>
        ScriptManager.Exists(nameof(GetXpEarnedInRun)) ? ScriptManager.ExecuteWithResult<int>(nameof(GetXpEarnedInRun), score) : 0;

    public static int GetXpEarnedInRun(ScriptData? scriptData, double score) =>
        string.IsNullOrEmpty(scriptData?.Script) ? 0 : ScriptUtils.TryCallWithResult<int>(scriptData.Script, nameof(GetXpEarnedInRun), score);
}

/// <summary>The stored script "GetXpEarnedInRun": a full score's experience, times how much of the run was completed.</summary>
public static class Data_ScriptData_GetXpEarnedInRun_Script
{
    public static int runScript(KeltScriptBaseProgram script, double score) =>
        GamePlayer.currentGame?.Prefab?.Data is { Script.Length: > 0 } template
            ? FloatMath.RoundToInt(FloatMath.Clamp01(template.GetRunCompletionRatio(score)) * UserProgressionManager.FullScoreXp)
            : 0;
}
