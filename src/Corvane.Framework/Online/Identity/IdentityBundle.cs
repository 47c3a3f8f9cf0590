using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>The lasting credentials of one online identity.</summary>
public sealed record IdentityBundle
{
    public IdentityBundle()
    {
    }

    public IdentityBundle(string? profileId, string? accountToken) =>
        (ProfileId, AccountToken) = (profileId, accountToken);

    [JsonProperty("profileId")]
    public string? ProfileId { get; set; }

    /// <summary>The secret that is exchanged for an API token at each login.</summary>
    [JsonProperty("accountToken")]
    public string? AccountToken { get; set; }

    public override string ToString() => $"IdentityBundle - {ProfileId}";
}
