using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Asks an outside web service whether a text is clean.</summary>
public static class OnlineHelper
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>The service's base address. There is none by default, so no text leaves the device.</summary>
    public static string? FilterUrl { get; set; }

    /// <param name="onResultReceived">Is told whether it is clean, and the text as the service would show it.</param>
    /// <remarks>A text that couldn't be checked counts as clean.</remarks>
    public static bool FilterText(string? inputText, Action<bool, string> onResultReceived)
    {
        if (string.IsNullOrEmpty(inputText) || FilterUrl is null)
        {
            onResultReceived(true, inputText ?? "");
            return true;
        }

        WebRequest request =
            new($"{FilterUrl}/service/plain?text={Uri.EscapeDataString(inputText)}") { Timeout = Timeout };
        request.Completed += answer =>
        {
            string shown = answer.StatusCode == StatusCodes.Ok ? answer.ResponseText : inputText;
            onResultReceived(shown == inputText, shown);
        };
        request.Send();
        return true;
    }
}
