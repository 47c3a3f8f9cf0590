/*
 * Renders the scores and rankings as one block of text, passing each score through Format so that
 * ScoreIsTimeBased decides how they all read.
 */
using System.Globalization;
using Tamsel.Game.Community;

namespace Tamsel.Game.Player;

public sealed partial class ScoreManager
{
    private const string Rule = "=========================";

    /// <summary>The scores and both rankings, for the log.</summary>
    public override string ToString() => string.Join("\r\n",
    [
        Rule,
        $"Player = {Format(playerScore)}",
        $"Player Best = {Format(PlayerBestScore)} (IsRanked = {PlayerIsRanked} |> rank = {PlayerWorldRank})"
            + $"(IsNewRecord = {IsNewRecord})",
        .. Heading("WORLD"),
        $"Best Score = {Format(WorldBestScore)}",
        Rule,
        .. LinesOf(WorldLeaderboard),
        Rule,
        .. Heading("PUBLICATION"),
        .. LinesOf(PublicationLeaderboard),
        Rule,
    ]);

    private static string[] Heading(string ranking) => [Rule, $"======  {ranking} LEADERBOARD   ======", Rule];

    /// <summary>
    /// Falls back to the id when no profile is cached or its name is null.
    /// </summary>
    private static string NameOf(string playerId) => ProfileManager.GetCached(playerId)?.name ?? playerId;

    /// <summary>
    /// The entries come in rank order, so the one at index 0 is printed as rank 1.
    /// </summary>
    private IEnumerable<string> LinesOf(Leaderboard ranking) =>
        ranking.GetEntries().Select((entry, index) => $"{index + 1}. | {Format(entry.score)} : {NameOf(entry.id)}");

    /// <summary>
    /// Scores that aren't times ignore the machine's culture: 12.5 keeps its point, and NO_SCORE
    /// reads -Infinity.
    /// </summary>
    private string Format(double score) =>
        ScoreIsTimeBased ? GamePlayer.ScoreToString(score) : score.ToString(CultureInfo.InvariantCulture);
}
