using Corvane.Framework.Data;

namespace Corvane.Framework.Script;

/// <summary>The table of named scripts. A stored script's functions take their own program first.</summary>
[GameDataManager(File = "Data/ScriptData.ktd")]
public sealed class ScriptManager : GameDataManager<ScriptData>
{
    /// <summary>Null until the game data has been loaded.</summary>
    public static ScriptManager? Instance => GameDataBroker.Instance.GetManager<ScriptManager>();

    public static bool Exists(string? scriptID) => !string.IsNullOrEmpty(TextOf(scriptID));

    public static object?[]? CreateArgsWithProgram(string? script, params object?[] arguments) =>
        ScriptUtils.GetProgramForScript(script) is { } program ? CreateArgsWithProgram(program, arguments) : null;

    public static object?[] CreateArgsWithProgram(KeltScriptBaseProgram program, params object?[] arguments) =>
        [program, .. arguments];

    public static void Execute(string? scriptID, params object?[] arguments) => TryExecute(scriptID, arguments);

    public static void ExecuteFunction(string? scriptID, string function, params object?[] arguments) =>
        Run(scriptID, function, arguments);

    /// <summary>False when there is no such script. A failure in the script is still thrown.</summary>
    public static bool TryExecute(string? scriptID, params object?[] arguments) =>
        TryExecuteFunction(scriptID, ScriptUtils.EntryFunction, arguments);

    public static bool TryExecuteFunction(string? scriptID, string function, params object?[] arguments)
    {
        if (!Exists(scriptID))
            return false;

        Run(scriptID, function, arguments);
        return true;
    }

    public static T? ExecuteWithResult<T>(string? scriptID, params object?[] arguments) =>
        ExecuteFunctionWithResult<T>(scriptID, ScriptUtils.EntryFunction, arguments);

    /// <summary>The result is not converted: it must already be a <typeparamref name="T"/>.</summary>
    public static T? ExecuteFunctionWithResult<T>(string? scriptID, string function, params object?[] arguments) =>
        KeltScriptBaseProgram.CastResult<T>(Run(scriptID, function, arguments));

    private static string? TextOf(string? scriptID) => Instance?.Get(scriptID)?.Script;

    private static object? Run(string? scriptID, string function, object?[] arguments)
    {
        string? script = TextOf(scriptID);
        return ScriptUtils.ExecuteContextFunctionWithResult(
            scriptID, script, function, CreateArgsWithProgram(script, arguments));
    }
}
