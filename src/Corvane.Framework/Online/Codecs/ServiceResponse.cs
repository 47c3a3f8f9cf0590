using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>The envelope around an answer of the game API. The HTTP status decides success, not this one.</summary>
public sealed class ServiceResponse<T>
{
    [JsonProperty("status")]
    public int Status;

    [JsonProperty("data")]
    public T? Data;
}
