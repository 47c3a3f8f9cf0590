using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>The body of a request for several things by name.</summary>
public sealed class NamesList
{
    [JsonProperty("context")]
    public string? Context;

    [JsonProperty("names")]
    public List<string> Names = [];

    public NamesList()
    {
    }

    public NamesList(IEnumerable<string> names) => Names = [.. names];
}
