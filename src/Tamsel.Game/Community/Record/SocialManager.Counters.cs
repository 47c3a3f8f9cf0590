/*
 * Reads and raises shared counters, each found by an item id and a category. The public methods
 * start a coroutine and return at once, so the result reaches the caller only through the
 * callback. Nothing is sent while the player is logged out, and the callback then stays silent.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;

namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    /// <summary>The callback isn't called when the request fails or there is no such counter.</summary>
    public void GetCounterValue(string? itemID, string categoryID, Action<long>? callBack) =>
        SystemUpdater.StartCoroutine(ReadCounter(itemID, categoryID, callBack));

    /// <summary>The callback is given the new total, and isn't called when the request fails.</summary>
    public void IncreaseCounter(int value, string? itemID, string categoryID, Action<long>? callBack = null)
    {
        // An increase that can't be sent now is dropped, not queued.
        if (string.IsNullOrEmpty(itemID) || !OnlineCore.LoggedIn)
            return;

        var contribution = new Contribution { ItemId = itemID, Value = value, Category = categoryID };
        SystemUpdater.StartCoroutine(Contribute(contribution, callBack));
    }

    /// <summary>
    /// Code that is itself a coroutine can wait for this one, which GetCounterValue doesn't allow.
    /// </summary>
    internal static IEnumerator ReadCounter(string? itemId, string category, Action<long>? onRead)
    {
        if (!OnlineCore.LoggedIn)
            yield break;

        var result = new OperationResult<GetItem>();
        yield return CounterService.Instance.GetItem(new GetItem { ItemId = itemId, Category = category }, result);
        // The score is nullable: null means no callback, whereas a score of 0 is reported.
        if (result is { Successful: true, Data.Score: { } score })
            onRead?.Invoke(score);
    }

    private static IEnumerator Contribute(Contribution contribution, Action<long>? onCounted)
    {
        var result = new OperationResult<Contribution>();
        yield return CounterService.Instance.Contribute(contribution, result);
        // The pattern also checks that Data isn't null before it reads the total.
        if (result is { Successful: true, Data.Total: var total })
            onCounted?.Invoke(total);
    }
}
