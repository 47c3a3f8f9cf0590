namespace Tamsel.Backend.Prototypes;

/// <summary>The files of the prototype store that only the operator changes, though every key holder reads.</summary>
internal static class PrototypeRules
{
    /// <summary>The debug scripts that every development device of an application fetches and runs.</summary>
    private const string DebugScripts = "cloud_debug_functions";

    /// <summary>Whether a full name (the application's identifier, a full stop, the file's) is such a file.</summary>
    public static bool IsOperatorsOnly(string name) =>
        name == DebugScripts || name.EndsWith("." + DebugScripts, StringComparison.Ordinal);
}
