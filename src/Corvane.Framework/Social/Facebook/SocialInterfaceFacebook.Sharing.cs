/*
 * Shares links and Open Graph stories for the logged-in player. PostOnWall and PostStory check the
 * login, then pass the real work to WhenAllowedToPublish, which runs it only once
 * RequestPermission has reported a grant. For a link, SendPostToFacebook then opens the share
 * dialog or posts straight to the graph, and reduces either result to a bool.
 */
namespace Corvane.Framework.Social;

public sealed partial class SocialInterfaceFacebook
{
    private const string PublishPermission = "publish_actions";

    /// <summary>The application's namespace for Open Graph stories.</summary>
    public static string OpenGraphNamespace { get; set; } = "tamselarcade";

    /// <summary>Shares a link, once the player has allowed it. Doesn't call back when nobody is logged in.</summary>
    public void PostOnWall(bool askUserConfirmation, FacebookPost post, Action<bool>? completion)
    {
        if (!Sdk.IsLoggedIn)
        {
            Log.TraceCategory(LogId, "Attempting to post on facebook on non-connected user");
            return;
        }

        // A refusal reaches the caller as false, unlike the missing login above, which ends
        // without a callback.
        WhenAllowedToPublish(
            () => SendPostToFacebook(askUserConfirmation, post, completion), () => completion?.Invoke(false));
    }

    /// <summary>Calls back only if the player is logged in and has allowed it.</summary>
    public void PostStory(
        string storyName, Dictionary<string, string?> storyParameters, Action<FacebookResult>? callback)
    {
        if (!Sdk.IsLoggedIn)
        {
            Log.TraceCategory(LogId, "Attempting to post story on facebook on non-connected user");
            return;
        }

        WhenAllowedToPublish(() =>
        {
            // This writes into the caller's own dictionary, and only after the permission is
            // settled, so the caller should leave it alone until then.
            storyParameters["fb:explicitly_shared"] = "true";
            Sdk.Post($"/me/{OpenGraphNamespace}:{storyName}", storyParameters, callback);
        });
    }

    /// <summary>
    /// Called directly, it skips the login and permission checks that PostOnWall makes first.
    /// </summary>
    public void SendPostToFacebook(bool askUserConfirmation, FacebookPost post, Action<bool>? completion)
    {
        if (askUserConfirmation)
        {
            Sdk.ShowFeedShare(post, result =>
            {
                Log.TraceCategory(LogId, "Share result is {0}", result.RawResult);
                // Only a post id proves that something was shared, so a dialog that ends without
                // one gives false.
                completion?.Invoke(!string.IsNullOrEmpty(result.PostId));
            });
            return;
        }

        var form = new Dictionary<string, string?>
        {
            ["message"] = post.Message,
            ["link"] = post.Link,
            ["name"] = post.LinkName,
            ["caption"] = post.LinkCaption,
            ["description"] = post.LinkDescription,
            ["picture"] = post.Picture,
        };
        Sdk.Post("/me/feed", form, result =>
        {
            bool wasPosted = ReadPostOutcome(result);
            completion?.Invoke(wasPosted);
        });
    }

    /// <summary>Calls back with whether a permission is granted, asking the player if they never were.</summary>
    public void RequestPermission(string permission, Action<bool> completion) => Sdk.Get("/me/permissions", answer =>
    {
        // A listed permission is settled without a dialog: "granted" gives true and another
        // status, such as "declined", gives false. Only when the answer doesn't list it is the
        // player asked.
        if (answer.Items.FirstOrDefault(item => permission.Equals(item.GetValueOrDefault("permission"))) is { } known)
            completion(known.GetValueOrDefault("status") is "granted");
        else
            Sdk.LogInWithPublishPermissions([permission], result => completion(!result.HasError && !result.Cancelled));
    });

    private static bool ReadPostOutcome(FacebookResult result)
    {
        Log.TraceCategory(LogId, "GraphResult post is {0}", result.RawResult);
        if (result.HasError)
        {
            Log.ErrorCategory(LogId, "Post error {0}", result.Error);
            return false;
        }

        // Matches only a real bool, so a missing dictionary, a missing key or the text "true"
        // counts as not cancelled, and the post as made.
        bool wasCancelled = result.ResultDictionary?.GetValueOrDefault("cancelled") is true;
        if (wasCancelled)
            Log.TraceCategory(LogId, "User did cancel facebook Post");
        return !wasCancelled;
    }

    /// <summary>
    /// PostOnWall passes onRefused and PostStory doesn't, so a refused story ends with just the
    /// warning.
    /// </summary>
    private void WhenAllowedToPublish(Action publish, Action? onRefused = null) =>
        RequestPermission(PublishPermission, isGranted =>
        {
            if (isGranted)
            {
                publish();
                return;
            }

            Log.WarningCategory(LogId, "Couldn't post on wall, publish_actions wasn't granted");
            onRefused?.Invoke();
        });
}
