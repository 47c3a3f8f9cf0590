using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Script;

/// <summary>How the rest of the game runs scripts: by text, program or element; now, later or as callbacks.</summary>
public static partial class ScriptUtils
{
    /// <summary>The function that a data record's script is entered by.</summary>
    public const string EntryFunction = "runScript";

    public static readonly char[] lineSeparator = ['\n'];

    private static readonly ConcurrentDictionary<string, KeltScriptBaseProgram?> scriptDictionary = new();

    /// <summary>The one program of a text, compiled on first use; null for an empty text.</summary>
    public static KeltScriptBaseProgram? GetProgramForScript(string? script) => string.IsNullOrEmpty(script)
        ? null
        : scriptDictionary.GetOrAdd(script, static text => KeltScriptBaseProgram.CompileNewScript(text));

    public static void Execute(string? script, params object?[]? args) => ExecuteFunction(script, EntryFunction, args);

    public static void ExecuteFunction(string? script, string function, params object?[]? args) =>
        GetProgramForScript(script)?.Exec(function, args);

    public static object? ExecuteWithResult(string? script, params object?[]? args) =>
        ExecuteWithGenericResult<object>(script, args);

    public static object? ExecuteFunctionWithResult(string? script, string function, params object?[]? args) =>
        ExecuteFunctionWithGenericResult<object>(script, function, args);

    public static T? ExecuteWithGenericResult<T>(string? script, params object?[]? args) =>
        ExecuteFunctionWithGenericResult<T>(script, EntryFunction, args);

    public static T? ExecuteFunctionWithGenericResult<T>(string? script, string function, params object?[]? args) =>
        ExecuteFunctionWithDefaultResult<T?>(script, function, default, args);

    /// <summary>Gives the default for an empty text as well as for a missing function.</summary>
    public static T? ExecuteWithDefaultResult<T>(string? script, T defaultValue, params object?[]? args) =>
        string.IsNullOrEmpty(script)
            ? defaultValue
            : ExecuteFunctionWithDefaultResult(script, EntryFunction, defaultValue, args);

    /// <summary>Gives the default for a missing function only; an empty text gives the type's own default.</summary>
    public static T? ExecuteFunctionWithDefaultResult<T>(
        string? script, string function, T defaultValue, params object?[]? args) =>
        GetProgramForScript(script) is { } program
            ? program.ExecWithDefaultResult(function, defaultValue, args)
            : default;

    /// <summary>Calls a function with its own program before the parameters.</summary>
    public static void Call(string? script, string function, params object?[] parameters)
    {
        if (GetProgramForScript(script) is { } program)
            program.Exec(function, [program, .. parameters]);
    }

    public static T? CallWithResult<T>(string? script, string function, params object?[] parameters) =>
        GetProgramForScript(script) is { } program ? program.Exec<T>(function, [program, .. parameters]) : default;

    public static void TryCall(string? script, string function, params object?[] parameters)
    {
        if (Defines(GetProgramForScript(script), function))
            Call(script, function, parameters);
    }

    public static T? TryCallWithResult<T>(string? script, string function, params object?[] parameters) =>
        Defines(GetProgramForScript(script), function) ? CallWithResult<T>(script, function, parameters) : default;

    public static void ExecuteContext(string? id, string? script, params object?[]? args) =>
        ExecuteContextFunction(id, script, EntryFunction, args);

    public static void ExecuteContextFunction(string? id, string? script, string function, params object?[]? args) =>
        ExecuteContextFunctionWithResult(id, script, function, args);

    public static object? ExecuteContextWithResult(string? id, string? script, params object?[]? args) =>
        ExecuteContextWithResult<object>(id, script, args);

    public static object? ExecuteContextFunctionWithResult(
        string? id, string? script, string function, params object?[]? args) =>
        ExecuteContextFunctionWithResult<object>(id, script, function, args);

    public static T? ExecuteContextWithResult<T>(string? id, string? script, params object?[]? args) =>
        ExecuteContextFunctionWithResult<T>(id, script, EntryFunction, args);

    public static T? ExecuteContextFunctionWithResult<T>(
        string? id, string? script, string function, params object?[]? args) =>
        ExecuteContextFunctionWithDefaultResult<T?>(id, script, function, default, args);

    public static T? ExecuteContextWithDefaultResult<T>(
        string? id, string? script, T defaultValue, params object?[]? args) =>
        ExecuteContextFunctionWithDefaultResult(id, script, EntryFunction, defaultValue, args);

    /// <summary>Like its twin without a context, but logs the script owner's id before an error is passed on.</summary>
    public static T? ExecuteContextFunctionWithDefaultResult<T>(
        string? id, string? script, string function, T defaultValue, params object?[]? args)
    {
        try
        {
            return ExecuteFunctionWithDefaultResult(script, function, defaultValue, args);
        }
        catch (Exception)
        {
            Log.Error($"From script '{id}'");
            throw;
        }
    }

    private static bool Defines([NotNullWhen(true)] KeltScriptBaseProgram? program, string function) =>
        program is not null && program.IsMethodDefined(function);
}
