using System.Collections;
using System.Globalization;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Social;

public sealed partial class KTUser
{
    private const string ConsentLogId = "GDPR";
    private const string GDPRRegisteredDataPath = "GDPRRegisteredData";

    private byte[]? GDPRRegisteredData;
    private Action? afterGDPRPopUpAction;

    /// <summary>The file that holds a consent record from the choice until its upload.</summary>
    public string GetPathForDocumentFiles() => Path.Combine(Host.Current.DataFolder, GDPRRegisteredDataPath);

    /// <summary>Uploads a pending record, and asks the player unless they have already consented.</summary>
    /// <param name="action">Asks the player, whose answer goes to <see cref="SavePrivacyDataPopUpResult"/>.</param>
    /// <param name="afterPopUpAction">Runs once that answer is recorded.</param>
    public void CheckGDPRStatus(Action action, Action? afterPopUpAction)
    {
        afterGDPRPopUpAction = afterPopUpAction;
        SystemUpdater.StartCoroutine(UploadGDPRStatus(GetPathForDocumentFiles()));
        if (!UserData.isGDPRResolved || !UserData.AllowPrivacyDataSharing)
            action();
    }

    public void SavePrivacyDataPopUpResult(bool result) =>
        SystemUpdater.StartCoroutine(SavePrivacyDataPopUpResultImp(result));

    /// <summary>Sends the record at the path, if there is one, and deletes it once the backend has it.</summary>
    public IEnumerator UploadGDPRStatus(string registeredDataPath)
    {
        byte[] content = [];
        while (File.Exists(registeredDataPath) && !TryOnFile(() => content = File.ReadAllBytes(registeredDataPath)))
            yield return null;
        if (JsonUtils.TryDeserialize<RegisteredGRPDData>(Encoding.UTF8.GetString(content)) is not { } record)
            yield break;

        GDPRRegisteredData = content;
        while (string.IsNullOrEmpty(OnlineCore.Instance?.ProfileId))
            yield return Wait.Seconds(1);

        string name = string.Create(
            CultureInfo.InvariantCulture,
            $"{OnlineCore.Instance.ProfileId}/consent/{UserData.PlayId}/{record.dateConfirmation:yyyy-MM-dd}");
        Log.TraceCategory(ConsentLogId, "Send Consent to : {0}", name);
        var upload = new OperationResult<Blob>();
        var blob = new Blob { Name = name, ContentType = "application/json", Content = content };
        yield return StorageMapper.GetStorage(StorageDurability.Medium).PutPlayerBlob(blob, upload);
        Log.TraceCategory(ConsentLogId, "GDPRDataUploaded status.successful = {0}", upload.Successful);

        // A newer choice may have replaced the file meanwhile, and is still to be sent.
        if (!upload.Successful || GDPRRegisteredData != content)
            yield break;

        GDPRRegisteredData = null;
        while (!TryOnFile(() => File.Delete(registeredDataPath)))
            yield return null;
    }

    private static bool TryOnFile(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static byte[] CaptureScreenAsPng()
    {
        Texture screen = Graphics.CaptureScreen();
        byte[] png = screen.EncodePng();
        EngineObject.Destroy(screen);
        return png;
    }

    private IEnumerator SavePrivacyDataPopUpResultImp(bool result)
    {
        yield return Wait.EndOfFrame;
        var record = new RegisteredGRPDData
        {
            screenShotConfirmation = CaptureScreenAsPng(),
            dateConfirmation = Time.LocalNow,
            ipConfirmation = IPManager.GetIP(ADDRESSFAM.IPv4),
            playerChoice = result,
        };

        // Not the shared settings, which would leave a refusal out for being the default value.
        GDPRRegisteredData = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(record));
        AtomicFile.WriteAllBytes(GetPathForDocumentFiles(), GDPRRegisteredData);
        Interlocked.Exchange(ref afterGDPRPopUpAction, null)?.Invoke();
        UserData.isGDPRResolved = result;
        yield return UploadGDPRStatus(GetPathForDocumentFiles());
    }
}
