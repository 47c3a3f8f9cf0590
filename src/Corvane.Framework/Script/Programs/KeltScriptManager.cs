namespace Corvane.Framework.Script;

/// <summary>Told when the scripts' data has changed.</summary>
public delegate void KTSUpdatedCallback();

/// <summary>Holds the master program, and announces reloaded assemblies.</summary>
public sealed class KeltScriptManager
{
    private KeltScriptProgram? _masterScript;
    private KTSUpdatedCallback? _onDataUpdated;

    private KeltScriptManager()
    {
    }

    public static event Action? AssemblyReloaded;

    public event KTSUpdatedCallback? OnDataUpdated
    {
        add => _onDataUpdated += value;
        remove => _onDataUpdated -= value;
    }

    public static KeltScriptManager Instance { get; } = new();

    public static Dictionary<string, Type?> ResolvedTypes => KeltScriptCompiler.ResolvedTypes;

    public static void TriggerAssemblyReload() => AssemblyReloaded?.Invoke();

    public void SetMasterScript(KeltScriptProgram? program) => _masterScript = program;

    /// <summary>Runs the master program, at most once.</summary>
    public void RunMasterScript() => Interlocked.Exchange(ref _masterScript, null)?.Exec();
}
