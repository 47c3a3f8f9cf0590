using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>A whole game, as it is published and fetched.</summary>
public class GameDataRQBody
{
    /// <summary>The game document, as Base64 of its UTF-8 text.</summary>
    [JsonProperty("b64blob")]
    public string? blob;

    [JsonProperty("gdata")]
    public GameInstanceMeta? meta;
}

/// <summary>Names one game.</summary>
public class GameRQBody
{
    [JsonProperty("id")]
    public string? gameId;

    public GameRQBody()
    {
    }

    public GameRQBody(string? gameId) => this.gameId = gameId;
}

/// <summary>The outcome of a run.</summary>
public class EndGameRQBody
{
    [JsonProperty("id")]
    public string? gameId;

    public double score;

    public bool won;
}

/// <summary>A like, or its withdrawal.</summary>
public class LikeGameRQBody
{
    [JsonProperty("id")]
    public string? gameId;

    public bool like;
}

/// <summary>Names the games to fetch.</summary>
public class GetGamesRQBody
{
    [JsonProperty("ids")]
    public string[] gameIds = [];
}
