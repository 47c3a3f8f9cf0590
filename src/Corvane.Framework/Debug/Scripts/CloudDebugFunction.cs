using Corvane.Framework.Script;

namespace Corvane.Framework.Debug;

/// <summary>One shared debug script: its id, its place in the tree of functions, its source and its program.</summary>
/// <remarks>
/// A function is compiled only once the developer has let this device run the shared scripts
/// (<see cref="CloudDebugFunctionManager.AreScriptsAllowed"/>); until then it holds its text and nothing runs.
/// </remarks>
public sealed class CloudDebugFunction
{
    /// <summary>The source of a new function: two comments, so it compiles to a program without functions.</summary>
    public const string newFunctionPlaceHolder =
        "//object GetCurrentValue() { return someValue; }\n//void Process(CloudDebugFunction this) {}\n";

    private const string GetCurrentValueName = "GetCurrentValue";
    private const string ProcessName = "Process";
    private const string SelfParameterName = "this";

    /// <summary>The function's unique id, a GUID in its hyphenated lower-case form. Stored by this name.</summary>
    public string profileId = "";

    /// <summary>Where the function stands in the list, as names joined by "/".</summary>
    public string path = "";

    public string codeText = "";

    public string[]? splitedPath { get; private set; }

    public KeltScriptBaseProgram? program { get; private set; }

    public FunctionDefinition? fnGetCurrentValue { get; private set; }

    public FunctionDefinition? fnProcess { get; private set; }

    /// <summary>What "GetCurrentValue" gave last.</summary>
    public object? lastValue { get; private set; } = "";

    public bool HasProcessFunction => fnProcess is not null;

    /// <summary>Compiles the source and takes its two known functions, then splits the path and refreshes.</summary>
    public void PostLoading()
    {
        if (!CloudDebugFunctionManager.AreScriptsAllowed)
            return;

        try
        {
            program = ScriptUtils.GetProgramForScript(codeText);
            if (program is null)
            {
                (fnGetCurrentValue, fnProcess) = (null, null);
                return;
            }

            fnGetCurrentValue = program.GetFunction(GetCurrentValueName);
            fnProcess = program.GetFunction(ProcessName);
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(CloudDebugFunctionManager.LogId, error, "Could not compile script for " + path);
        }

        splitedPath = path.Split('/');
        RefreshValue();
    }

    public bool IsValid() => program is not null;

    public object? GetLastValue() => lastValue;

    /// <summary>Runs "GetCurrentValue", keeping the last value if it fails; without it, the empty text.</summary>
    public object? RefreshValue()
    {
        if (fnGetCurrentValue is not { } getter)
            return "";

        try
        {
            lastValue = getter.CallFunction();
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(
                CloudDebugFunctionManager.LogId, error, $"Failed running '{GetCurrentValueName}' script for {path}");
        }

        return lastValue;
    }

    /// <summary>Runs "Process", handing it this function when it asks for it as "this".</summary>
    public void Process()
    {
        if (fnProcess is { } process)
        {
            try
            {
                process.CallFunction(TakesSelf(process) ? [this] : []);
            }
            catch (Exception error)
            {
                Log.ExceptionCategory(
                    CloudDebugFunctionManager.LogId, error, $"Failed running '{ProcessName}' script for {path}");
            }
        }

        RefreshValue();
    }

    public void CallFunction(string functionName, object?[]? args)
    {
        try
        {
            FunctionDefinition function = program?.GetFunction(functionName)
                ?? throw new InvalidOperationException($"There is no function '{functionName}'.");
            function.CallFunction(args ?? []);
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(
                CloudDebugFunctionManager.LogId, error, $"Failed running '{functionName}' script for {path}");
        }

        RefreshValue();
    }

    public Action<T1> CreateGenericAction<T1>(string functionName) =>
        argument => CallFunction(functionName, [argument]);

    /// <summary>The body of <c>void functionName()</c>, from its opening brace through its closing one.</summary>
    public string GetFunctionCode(string functionName)
    {
        string signature = "void " + functionName + "()";
        int start = codeText.IndexOf(signature, StringComparison.Ordinal);
        if (start < 0)
            return "";

        int opening = -1;
        int depth = 0;
        for (int i = start; i < codeText.Length; i++)
        {
            if (codeText[i] == '{')
            {
                if (opening < 0)
                    opening = i;
                depth++;
            }
            else if (codeText[i] == '}' && depth == 1)
            {
                return codeText[opening..(i + 1)];
            }
            else if (codeText[i] == '}')
            {
                depth--;
            }
        }

        return "";
    }

    public override string ToString() => $"{profileId ?? "null"} - {path}";

    private static bool TakesSelf(FunctionDefinition function) => function.parameters.Any(parameter =>
        parameter.identifier == SelfParameterName && parameter.varType == typeof(CloudDebugFunction));
}
