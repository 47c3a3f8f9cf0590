/*
 * Shows the number of active players in the labels registered for it. Registering a label starts a
 * request to the followers leaderboard, and its answer is kept in numberOfActivePlayers and
 * written to the labels. While the player is logged out, or when the request fails, the number and
 * the labels stay as they were.
 */
using System.Collections;
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    private readonly List<KTWElement> allTotalPlayersLabel = [];

    /// <summary>The last known number of players who have at least one follower.</summary>
    [JsonIgnore]
    public int numberOfActivePlayers { get; private set; }

    public void RegisterActivePlayersLabel(KTWElement element)
    {
        if (!allTotalPlayersLabel.Contains(element))
            allTotalPlayersLabel.Add(element);

        RefreshActivePlayersNumbers();
    }

    public void RefreshActivePlayersNumbers() => SystemUpdater.StartCoroutine(GetActivePlayersNumber());

    /// <summary>Reads the number as the rank of the lowest score that counts.</summary>
    public IEnumerator GetActivePlayersNumber()
    {
        if (!OnlineCore.LoggedIn)
            yield break;

        // One entry is enough, because its rank is the count: rank 250 means 250 players.
        var lowest = new LeaderboardRangeQuery { LeaderboardName = FollowersBoard, Count = 1, ReferenceScore = 1 };
        var ranks = new OperationResult<List<LeaderboardEntityObject>>();
        yield return LeaderboardServiceV2.Instance.GetRanksRange(lowest, ranks);
        if (ranks is not { Successful: true, Data: [.., var last] })
            yield break;

        numberOfActivePlayers = (int)last.Rank;
        RefreshActivePlayersLabel();
    }

    public void RefreshActivePlayersLabel()
    {
        // Nothing unregisters a label, so destroyed ones are dropped here before the loop can
        // touch them.
        allTotalPlayersLabel.RemoveAll(label => label.IsDestroyed);
        // Below 1 no count is known yet, so the labels keep their text.
        if (numberOfActivePlayers < 1)
            return;

        // For example, 1234567 becomes "1,234,567" whatever the device's culture.
        string number = numberOfActivePlayers.ToString("###,###,##0", CultureInfo.InvariantCulture);
        foreach (KTWElement label in allTotalPlayersLabel)
            UIUtils.SetLocalizationFromIndexes(label, "MainMenu.ActivePlayers", number);
    }
}
