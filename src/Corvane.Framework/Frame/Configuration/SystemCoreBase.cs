namespace Corvane.Framework.Frame;

/// <summary>What the platform lets the asset, task and threading code do.</summary>
public sealed class SystemCoreBase : LazySingleton<SystemCoreBase>
{
    /// <summary>Whether the shipped assets are packed, so that only a list tells which exist.</summary>
    public bool UseCompressedAssets { get; internal set; } = OperatingSystem.IsBrowser();

    /// <summary>Whether the main thread may wait for a load.</summary>
    public bool AllowThreadBlock { get; internal set; } = !OperatingSystem.IsBrowser();

    public bool AllowThreading { get; internal set; } = !OperatingSystem.IsBrowser();
}
