using System.Globalization;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>A player's public profile, which they publish and the other players read.</summary>
public partial class ProfileModel
{
    /// <summary>Day counts that mark how long a player has been playing.</summary>
    [JsonIgnore]
    public readonly int[] playDayTreshold = [0, 7, 14, 28, 56, 84, 112, 140, 164, 192, 220, 248];

    /// <summary>Set by whoever loads the profile, never from its JSON.</summary>
    [JsonIgnore]
    public string profileID { get; set; } = "";

    public string? name { get; set; }

    /// <summary>The avatar's id.</summary>
    public string? picture { get; set; }

    public string? bio { get; set; }

    public string? videoChannel { get; set; }

    public string? countryCode { get; set; }

    public int level { get; set; }

    public int xp { get; set; }

    public bool isCheater { get; set; }

    public float playTime { get; set; }

    /// <summary>In UTC; the default value stands for never.</summary>
    public DateTime lastConnectionTime { get; set; }

    public List<string> publishedGames { get; set; } = [];

    /// <summary>The player's score in each game played, by the game's id.</summary>
    public MaxSizedDictionary<string, GameResult> playedGames { get; set; } = new();

    public int followersCount { get; set; }

    /// <summary>Each review holds the reviewed card as "id" and the rating as "s".</summary>
    public List<Dictionary<string, object?>> allReviews { get; set; } = [];

    public List<string> allLikes { get; set; } = [];

    public List<string> allSharedVideo { get; set; } = [];

    public List<string> blockedUsers { get; set; } = [];

    /// <summary>The ids of the notifications that the player refuses.</summary>
    public List<string> forbidenNotifications { get; set; } = [];

    public string? obfuscatedGoogleID { get; set; }

    [JsonIgnore]
    public bool needToDownloadProfile { get; set; }

    [JsonIgnore]
    public string? translatedBio { get; set; }

    /// <summary>Creates the collections that a reader has left null.</summary>
    public void OnInitialized()
    {
        publishedGames ??= [];
        playedGames ??= new();
        allReviews ??= [];
        allLikes ??= [];
        allSharedVideo ??= [];
        blockedUsers ??= [];
        forbidenNotifications ??= [];
    }

    public bool IsMine() => profileID == LocalPlayer.Id;

    /// <summary>Whether this player accepts a kind of notification from the local player.</summary>
    public bool IsNotificationAuthorized(string id) =>
        !blockedUsers.Contains(LocalPlayer.Id) && !forbidenNotifications.Contains(id);

    /// <summary>The first readable rating that the player gave a card; 0 when there is none.</summary>
    public int GetRatingForCardID(string cardID)
    {
        foreach (var review in allReviews.Where(review => cardID.Equals(review?.GetValueOrDefault("id"))))
        {
            string? rating = Convert.ToString(review.GetValueOrDefault("s"), CultureInfo.InvariantCulture);
            if (int.TryParse(rating, CultureInfo.InvariantCulture, out int stars))
                return stars;
        }

        return 0;
    }

    /// <summary>Replaces the player's score in a game, even by a worse one.</summary>
    public void UpdateScore(string gameId, double score)
    {
        if (playedGames.Get(gameId) is { } result)
            result.score = score;
        else
            playedGames.Put(gameId, new GameResult { score = score });
    }

    public bool HasScore(string gameId) => playedGames.Get(gameId) is not null;

    public double GetScore(string gameId, double defautlValue) => playedGames.Get(gameId)?.score ?? defautlValue;

    /// <summary>How the player is shown beside their scores.</summary>
    public string GetJSONScoreMetaData() => JsonUtils.Serialize(
        new ScoreMetaData
        {
            u = name,
            l = level,
            c = countryCode,
            a = picture,
            b = isCheater,
            v = AppVersion.VersionName,
        });

    public byte[] GetScoreMetaData() => Encoding.UTF8.GetBytes(GetJSONScoreMetaData());

    /// <exception cref="NotSupportedException">Always, after emptying the lists that it would have merged.</exception>
    public void UpdateFromPreviousModel(ProfileModel? previousModel) => RefuseMerge();

    /// <inheritdoc cref="UpdateFromPreviousModel"/>
    public void UpdateFromLatestModel(string? json) => RefuseMerge();

    /// <exception cref="NotSupportedException">Always.</exception>
    public int GetFollowerCount() => throw new NotSupportedException("Is it precise enough?");

    private void RefuseMerge()
    {
        allSharedVideo.Clear();
        forbidenNotifications.Clear();
        blockedUsers.Clear();
        allReviews.Clear();
        throw new NotSupportedException("Avoid to loose json ignore params and ui binded elements");
    }

    /// <summary>What the player achieved in one game.</summary>
    public class GameResult
    {
        public double score;
    }
}
