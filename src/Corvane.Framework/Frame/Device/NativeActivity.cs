using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>What the application was opened with.</summary>
/// <param name="Data">The link, if it was opened by one.</param>
/// <param name="Extras">The names of the launch arguments.</param>
public sealed record LaunchIntent(string? Data = null, IReadOnlyCollection<string>? Extras = null);

/// <summary>The application's window as the platform sees it.</summary>
public class NativeActivity(string className)
{
    public string ClassName => className;

    public LaunchIntent? Intent { get; set; } = new();

    /// <summary>Shows the share sheet. A desktop has none, so what there is to share goes to the clipboard.</summary>
    public virtual void ShareMedia(
        string? subject, string? body, string[]? paths, string? contentType, string? title) =>
        Host.Current.Clipboard = string.Join('\n', new[] { body }.Concat(paths ?? []).Where(text => text?.Length > 0));
}
