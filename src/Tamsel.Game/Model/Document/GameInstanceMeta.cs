/*
 * Maps a game's catalogue row to JSON through the key named on each field, so a field can be
 * renamed freely but its key is part of the stored format. The three best places are flat pairs of
 * player id and score. SetBestPlayer writes one pair, and the matching HasBestScore property tells
 * whether it is complete.
 */
using Newtonsoft.Json;

namespace Tamsel.Game.Model;

/// <summary>A game's row in the catalogue, as stored in its meta file and exchanged with the service.</summary>
public class GameInstanceMeta
{
    /// <summary>
    /// Matches the id and score pairs below and the cases of SetBestPlayer, so a change here needs
    /// both to follow.
    /// </summary>
    public const int BestPlayerCount = 3;

    [JsonProperty("id")]
    public string? id;

    [JsonProperty("pid")]
    public string? authorId;

    /// <summary>The template's id.</summary>
    [JsonProperty("gtype")]
    public string? prefabId;

    [JsonProperty("title")]
    public string? title;

    /// <summary>1 when published, 0 when not.</summary>
    [JsonProperty("status")]
    public int publicationStatus;

    [JsonProperty("likes")]
    public long likesCount;

    [JsonProperty("comments")]
    public long commentsCount;

    [JsonProperty("played")]
    public long playedCount;

    [JsonProperty("finished")]
    public long finishedCount;

    [JsonProperty("wins")]
    public long winCount;

    [JsonProperty("losses")]
    public long lossCount;

    /// <summary>In percent.</summary>
    [JsonProperty("completion_rate")]
    public int completionRate;

    [JsonProperty("fs")]
    public double? bestScore1;

    [JsonProperty("fi")]
    public string? bestplayerId1;

    [JsonProperty("ss")]
    public double? bestScore2;

    [JsonProperty("si")]
    public string? bestplayerId2;

    [JsonProperty("ts")]
    public double? bestScore3;

    [JsonProperty("ti")]
    public string? bestplayerId3;

    /// <summary>When the game was published.</summary>
    [JsonProperty("created_at")]
    public DateTime creationDate;

    [JsonProperty("updated_at")]
    public DateTime lastUpdateDate;

    /// <summary>
    /// Both halves are needed: an id with a score of 0 gives true, while an empty id or a null
    /// score gives false.
    /// </summary>
    public bool HasBestScore1 => !string.IsNullOrEmpty(bestplayerId1) && bestScore1.HasValue;

    public bool HasBestScore2 => !string.IsNullOrEmpty(bestplayerId2) && bestScore2.HasValue;

    public bool HasBestScore3 => !string.IsNullOrEmpty(bestplayerId3) && bestScore3.HasValue;

    /// <summary>Fills one of the three best places, counted from 1.</summary>
    public void SetBestPlayer(int place, string? playerId, double? score)
    {
        // Overwrites the pair without comparing scores or moving the other places, so the caller
        // does the ranking. Nulls clear a place, and place 0 or 4 throws.
        switch (place)
        {
            case 1:
                (bestplayerId1, bestScore1) = (playerId, score);
                break;
            case 2:
                (bestplayerId2, bestScore2) = (playerId, score);
                break;
            case 3:
                (bestplayerId3, bestScore3) = (playerId, score);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(place));
        }
    }
}
