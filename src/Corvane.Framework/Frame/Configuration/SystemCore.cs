using Corvane.Framework.Core;

namespace Corvane.Framework.Frame;

/// <summary>The framework's core: holds its configuration and initialises it when start-up says so.</summary>
public sealed partial class SystemCore : StrictSingleton<SystemCore>
{
    public const string LogCategory = "SystemCore";

    /// <summary>The configuration; all defaults until start-up has read the file.</summary>
    public static SystemConfiguration config { get; set; } = new();

    /// <summary>The component on which every part of the framework runs its routines.</summary>
    public static SystemUpdaterComponent Updater => SystemUpdater.Updater;

    /// <summary>True once game data, saves and game logics have been loaded.</summary>
    public bool IsInitialized { get; private set; }

    public ITask GetInitializeTask() => new SimpleTask("CoreEnd", () => IsInitialized = true);
}
