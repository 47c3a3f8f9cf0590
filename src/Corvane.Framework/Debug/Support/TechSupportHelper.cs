using System.Collections;
using System.Net;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

/// <summary>Gathers the files that help support with a player's report, and puts them in the player's blob store.</summary>
public static class TechSupportHelper
{
    public const string LogId = "TechSupportHelper";

    private const string RedactedSecret = "[redacted]";

    private static readonly List<AttachmentFile> attachedFiles = [];

    /// <summary>Every file attached since start, in order; each upload sends them all again.</summary>
    public static IReadOnlyList<AttachmentFile> AttachedFiles => attachedFiles;

    public static void SetAsAttachFile(string filePath, string contentType) =>
        attachedFiles.Add(new AttachmentFile(Path.GetFileName(filePath), filePath, contentType));

    /// <summary>Uploads every attached file, one after the other, then calls the caller's script function.</summary>
    public static void SendRelevantFilesToStorage(KTWElement caller, string endCallBackName) =>
        SystemUpdater.StartCoroutine(UploadAttachedFiles(caller, endCallBackName));

    /// <summary>Support's mail form; the game has no mail client to hand it to.</summary>
    public static void SendMail(string subject, string introText)
    {
    }

    /// <summary>Escapes a text for a URL, with spaces as "%20" as mail links need.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>The content with the player's session token taken out, as support staff read these files.</summary>
    internal static byte[] WithoutSecrets(byte[] content)
    {
        if (OnlineCore.Instance?.AuthToken is not { Length: > 0 } token)
            return content;

        string text = Encoding.UTF8.GetString(content);
        return text.Contains(token, StringComparison.Ordinal)
            ? Encoding.UTF8.GetBytes(text.Replace(token, RedactedSecret, StringComparison.Ordinal))
            : content;
    }

    private static IEnumerator UploadAttachedFiles(KTWElement caller, string endCallBackName)
    {
        try
        {
            AttachmentFile[] files = [.. attachedFiles];
            Log.TraceCategory(
                LogId, "Putting {0} blobs on player's profile id: {1}", files.Length, OnlineCore.Instance.ProfileId);
            foreach (AttachmentFile file in files)
            {
                Log.TraceCategory(LogId, "uploading blob...{0}", file.name);
                Blob blob = file.GetBlob();
                blob.Content = WithoutSecrets(blob.Content!);

                OperationResult<Blob> result = new();
                yield return StorageMapper.GetStorage(StorageDurability.Medium).PutPlayerBlob(blob, result);
                if (!result.Successful)
                    Log.ErrorCategory(LogId, "failed to upload blob");
            }
        }
        finally
        {
            caller.CallFunction(endCallBackName, ReadOnlySpan<object?>.Empty);
        }
    }
}
