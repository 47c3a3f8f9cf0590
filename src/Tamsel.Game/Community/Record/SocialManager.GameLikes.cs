using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Community;

// Likes and comments of the game on screen. The callbacks are given the game's id and its count.
public sealed partial class SocialManager
{
    private const int RememberedPostLikes = 100;

    private static GameInstance? CurrentGame => GamePlayer.currentGame is { Sha1.Length: > 0 } game ? game : null;

    public void OnInitialized_Like(bool fromSave)
    {
        allGameLikes ??= [];
        allCommentedGames ??= [];
        allCommentLikes ??= [];
        if (!fromSave)
            return;

        foreach (var (postId, _) in allCommentLikes.OrderBy(like => like.Value).SkipLast(RememberedPostLikes).ToArray())
            allCommentLikes.Remove(postId);
    }

    public bool IsCurrentGameLiked() => CurrentGame is { } game && allGameLikes.ContainsKey(game.Sha1);

    public void BindCurrentLikesCount(Action<string, int>? onCountFetched)
    {
        if (CurrentGame is { } game)
            onCountFetched?.Invoke(game.Sha1, (int)game.Meta.likesCount);
    }

    public void LikeCurrentGame(Action<string, int>? onCountFetched = null)
    {
        if (CurrentGame is not { } game)
            return;

        bool wasLiked = IsCurrentGameLiked();
        allGameLikes[game.Sha1] = Now;
        if (!wasLiked)
            SystemUpdater.StartCoroutine(ILike(1, onCountFetched));
    }

    public void UnlikeCurrentGame(Action<string, int>? onCountFetched = null)
    {
        if (CurrentGame is { } game && allGameLikes.Remove(game.Sha1))
            SystemUpdater.StartCoroutine(ILike(-1, onCountFetched));
    }

    /// <summary>Tells the catalogue of a like (1) or an unlike (-1), and moves the count once it is accepted.</summary>
    public IEnumerator ILike(int offset, Action<string, int>? onCountFetched)
    {
        if (CurrentGame is not { Sha1: var id, Meta: var meta } game)
            yield break;

        TrackingManager.Instance.LogEvent(offset > 0 ? "Like" : "Unlike", "gameId", id);
        var result = new OperationResult<string>();
        if (OnlineCore.LoggedIn)
            yield return offset > 0 ? GameService.LikeGame(id, result) : GameService.UnlikeGame(id, result);
        if (!result.Successful)
            yield break;

        meta.likesCount = Math.Max(0, meta.likesCount + offset);
        KeepCounts(game);
        onCountFetched?.Invoke(id, (int)meta.likesCount);
    }

    public bool IsCurrentGameCommented() => CurrentGame is { } game && allCommentedGames.ContainsKey(game.Sha1);

    public void BindCurrentCommentsCount(Action<string, int>? onCountFetched)
    {
        if (CurrentGame is { } game)
            onCountFetched?.Invoke(game.Sha1, (int)game.Meta.commentsCount);
    }

    /// <summary>Counts a comment. Its text goes to the game's chat separately.</summary>
    public void CommentCurrentGame(Action<string, int>? onCountFetched = null)
    {
        if (CurrentGame is not { } game)
            return;

        allCommentedGames[game.Sha1] = Now;
        SystemUpdater.StartCoroutine(IComment(1, onCountFetched));
    }

    public IEnumerator IComment(int offset, Action<string, int>? onCountFetched)
    {
        if (CurrentGame is not { Sha1: var id, Meta: var meta } game)
            yield break;

        TrackingManager.Instance.LogEvent("Comment", "gameId", id);
        var result = new OperationResult<string>();
        if (OnlineCore.LoggedIn)
            yield return GameService.CommentGame(id, result);
        if (!result.Successful)
            yield break;

        meta.commentsCount = Math.Max(0, meta.commentsCount + offset);
        KeepCounts(game);
        onCountFetched?.Invoke(id, (int)meta.commentsCount);
    }

    /// <summary>
    /// Writes the counts that the catalogue has accepted into the game's meta file. The stored game is not fetched
    /// again for a while, and until then a restart would read counts without the player's own like or comment.
    /// </summary>
    private static void KeepCounts(GameInstance game)
    {
        if (File.Exists(game.GetSavePath()))
            game.Save();
    }
}
