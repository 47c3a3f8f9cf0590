namespace Corvane.Framework.Social;

/// <summary>Which of the player's Facebook friends a list holds.</summary>
public enum FacebookFriendType
{
    Playing,
    NotPlaying,
    All,
}

/// <summary>The player's Facebook friends, loaded a page at a time with their pictures.</summary>
public sealed class FacebookFriendList(FacebookFriendType friendListType, int friendsPerPage)
{
    private const string LogId = SocialInterfaceFacebook.LogId;

    private bool _canLoadMore = true;
    private List<Friend> _addedFriends = [];
    private int _pendingDownload;

    /// <summary>The caller that waits; set while a page loads.</summary>
    private OnFriendListRefreshed? _callback;

    public delegate void OnFriendListRefreshed(FacebookFriendList list, List<Friend> recentlyAdded);

    /// <summary>As the last answer that told it had it.</summary>
    public static int TotalFriendCount { get; private set; }

    /// <summary>The cursor of the next page.</summary>
    public string? NextPage { get; private set; }

    public List<Friend> Friends { get; } = [];

    public int FriendsPerPage { get; set; } = friendsPerPage;

    /// <summary>Loads the next page and calls back when its pictures are in. Ignored while a page loads.</summary>
    public void LoadMore(OnFriendListRefreshed callback)
    {
        if (_callback != null)
            return;

        _callback = callback;
        if (!_canLoadMore)
        {
            CheckForEnd();
        }
        else if (!SocialInterfaceFacebook.Sdk.IsLoggedIn)
        {
            Log.ErrorCategory(LogId, "Attempting to retrieve friends on non-connected user");
            CheckForEnd();
        }
        else
        {
            SocialInterfaceFacebook.Sdk.Get(NextPagePath(), OnPageAnswered);
        }
    }

    private string NextPagePath()
    {
        string edge = friendListType == FacebookFriendType.NotPlaying ? "invitable_friends" : "friends";
        string cursor = string.IsNullOrEmpty(NextPage) ? "" : $"&after={NextPage}";
        return $"/me/{edge}?fields=id,name,picture.type(square)&limit={FriendsPerPage}{cursor}";
    }

    private void OnPageAnswered(FacebookResult result)
    {
        AddResult(result);

        // All are counted first, since a cached picture calls back at once.
        FacebookFriend[] added = [.. _addedFriends.OfType<FacebookFriend>()];
        _pendingDownload = added.Length;
        CheckForEnd();
        foreach (FacebookFriend friend in added)
            friend.DownloadProfilePicture(OnPictureEnded);
    }

    private void AddResult(FacebookResult result)
    {
        if (result.Cancelled || result.HasError)
        {
            Log.ErrorCategory(
                LogId,
                "FacebookFriendList.AddResult CANCELLED:\nError: {0}\nRawResult: {1}", result.Error, result.RawResult);
            return;
        }

        _addedFriends = SocialInterfaceFacebook.FBResultToFriendsList(result);
        Friends.AddRange(_addedFriends);
        NextPage = SocialInterfaceFacebook.FBResultToNextCursor(result);
        _canLoadMore = !string.IsNullOrEmpty(NextPage);
        TotalFriendCount = result.ResultDictionary.GetFriendlyPathValue("summary/total_count", TotalFriendCount);
    }

    private void OnPictureEnded(FacebookFriend friend)
    {
        _pendingDownload--;
        CheckForEnd();
    }

    private void CheckForEnd()
    {
        if (_pendingDownload > 0 || _callback is not { } callback)
            return;

        // Forgotten before the call, so that the callback can ask for the next page.
        List<Friend> added = _addedFriends;
        _addedFriends = [];
        _callback = null;
        callback(this, added);
    }
}
