using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Online;

/// <summary>Keeps blobs under a social account, guarded by that account's token in place of the player's.</summary>
public sealed class UserSecrets : TrackedService<UserSecrets>
{
    public MessagePackHelper MessagePackCodec => MessagePack;

    public IEnumerator GetSecret(
        string contentPath,
        OperationResult<Blob>? result,
        string socialNetwork,
        string socialUserToken,
        string socialUserId)
    {
        string name = MakeName(socialNetwork, socialUserId, contentPath);
        RequestParams request = BlobTransfers.Get(BlobStorage.Service, name);
        Authorize(request, socialNetwork, socialUserToken, socialUserId);
        yield return this.Transfer(name, request, result);
        this.Report("UserSecretGet", "filename", name);
    }

    public IEnumerator PutPlayerSecret(
        string contentPath,
        byte[] content,
        OperationResult<Blob>? result,
        string socialNetwork,
        string socialUserToken,
        string socialUserId)
    {
        string name = MakeName(socialNetwork, socialUserId, contentPath);
        Blob secret = new() { Name = name, Content = content, ContentType = "application/octet-stream" };
        RequestParams request = BlobTransfers.Put(BlobStorage.Service, secret);
        Authorize(request, socialNetwork, socialUserToken, socialUserId);
        yield return this.Transfer(name, request, result);
        this.Report("UserSecretsPut", "filename", name);
    }

    private static string MakeName(string network, string userId, string path) =>
        $"user-secrets/{network}/{userId}/{path}";

    private static void Authorize(RequestParams request, string network, string token, string userId)
    {
        request.IsConfidential = true;
        request.Headers = new Dictionary<string, string>
        {
            [OnlineCore.AuthorizationHeader] = $"{network} {token}",
            [$"X-RQ-{network}-id"] = userId,
            ["X-RQ-Version"] = AppVersion.VersionName,
        };
    }
}
