using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>The answer to a login.</summary>
public sealed class AuthInfo
{
    [JsonProperty("profileId")]
    public string? ProfileId;

    [JsonProperty("apiToken")]
    public string? ApiToken;

    [JsonProperty("expirationTime")]
    public DateTime? ExpirationTime;
}
