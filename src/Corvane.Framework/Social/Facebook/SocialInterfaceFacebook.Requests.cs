/*
 * Reads friends out of graph answers, and sends, lists and deletes app requests. The two static
 * readers each work on one page of an answer: one builds the friends, the other gives the cursor
 * from which a caller can ask for the next page. The requests go through Sdk, which takes the
 * caller's callback.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

public sealed partial class SocialInterfaceFacebook
{
    /// <summary>The friends of one page of a graph answer.</summary>
    public static List<Friend> FBResultToFriendsList(FacebookResult answer)
    {
        var friends = new List<Friend>();
        foreach (Dictionary<string, object?> item in answer.Items)
        {
            // An item without a text id and name is skipped, so the list can be shorter than the
            // page. A picture that isn't text only leaves the URL null.
            if (item.GetValueOrDefault("id") is not string id || item.GetValueOrDefault("name") is not string fullName)
                continue;

            string? pictureUrl = item.GetPathValue<object?>("picture/data/url") as string;
            friends.Add(new FacebookFriend
            {
                FacebookId = id,
                friendID = id,
                Name = fullName,
                FacebookPictureUrl = pictureUrl,
            });
        }

        return friends;
    }

    public static string? FBResultToNextCursor(FacebookResult answer) =>
        answer.ResultDictionary.GetPathValue<object?>("paging/cursors/after") as string;

    /// <summary>Opens the dialog in which the player invites friends.</summary>
    public void SendAppRequest(
        string? body, string? title, IEnumerable<string>? recipientIds = null, IEnumerable<string>? excludedIds = null,
        string? data = null, Action<FacebookResult>? callback = null) =>
        Sdk.ShowAppRequest(new FacebookAppRequest(body, title, recipientIds, excludedIds, data), result =>
        {
            // Tracked before the callback runs, and for cancelled and failed dialogs too.
            TrackingManager.Instance.LogEvent("Facebook AppRequest", DescribeAppRequest(result));
            callback?.Invoke(result);
        });

    /// <summary>
    /// Without a login the callback isn't invoked, so a caller mustn't wait for it.
    /// </summary>
    public void FetchAllPendingRequest(Action<FacebookResult>? callback)
    {
        if (Sdk.IsLoggedIn)
            Sdk.Get("me/apprequests", callback);
        else
            Log.TraceCategory(LogId, "Attempting to retrieve App Requests on non-connected user");
    }

    public void EraseRequest(string requestId, Action<FacebookResult>? callback) =>
        Sdk.Get($"/{DeletionPath(requestId)}", callback);

    /// <summary>
    /// One POST carries an array with an element per id, and the callback belongs to that POST, not
    /// to each deletion.
    /// </summary>
    public void EraseRequests(IEnumerable<string> requestIds, Action<FacebookResult>? callback)
    {
        string batch = JsonUtils.Serialize(
            requestIds.Select(id => new { method = "GET", relative_url = DeletionPath(id) }).ToArray());
        Sdk.Post("/", new Dictionary<string, string?> { ["batch"] = batch, ["include_headers"] = "false" }, callback);
    }

    /// <summary>
    /// The method stands in the query, so a GET can delete. Escaping keeps an id from altering the
    /// path: "a/b" becomes "a%2Fb?method=delete".
    /// </summary>
    private static string DeletionPath(string requestId) => $"{Uri.EscapeDataString(requestId)}?method=delete";

    /// <summary>
    /// The order matters: a result that is both cancelled and in error counts as cancelled.
    /// </summary>
    private static Dictionary<string, object?> DescribeAppRequest(FacebookResult result) => result switch
    {
        { Cancelled: true } => new() { ["Result"] = "Cancelled" },
        { HasError: true } => new() { ["Result"] = "Error", ["Error"] = result.Error },
        _ => new() { ["Result"] = "Success", ["Count"] = result.Recipients?.Count ?? 0 },
    };
}
