namespace Corvane.Framework.Assets;

/// <summary>The callbacks of one download request.</summary>
public readonly record struct DownloadParameters(
    Action<DownloadResult>? onStarted = null, Action<DownloadResult>? onFinished = null);
