using System.Collections;
using System.Text;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

/// <summary>Has the backend show a notification on another player's device.</summary>
public sealed class PushNotService : ServiceComponent<PushNotService>
{
    public void PushMessage(string? profileId, string? tag, string? message) =>
        StartRoutine(RunPushNotification(profileId, tag, message, result: null));

    /// <summary>Without a profile id nothing is sent, and the result isn't finished.</summary>
    public IEnumerator RunPushNotification(
        string? profileId, string? tag, string? message, OperationResult<DummyObject>? result)
    {
        if (string.IsNullOrEmpty(profileId))
            yield break;

        var post = new PushPost
        {
            ApplicationId = OnlineCore.ApplicationId,
            Tag = tag,
            Contents = new() { ["en"] = message },
            ProfileId = profileId,
        };
        byte[] body = Encoding.UTF8.GetBytes(MessagePack.SerializeJson(post));
        yield return Send(
            new RequestParams { Url = MakeFunctionUrl("pushnot"), Method = HttpMethods.Post, Body = body }, result);
    }
}
