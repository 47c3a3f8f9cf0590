using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>The text on the system's clipboard.</summary>
public static class ClipboardHelper
{
    public static string Clipboard
    {
        get => Host.Current.Clipboard;
        set => Host.Current.Clipboard = value;
    }
}
