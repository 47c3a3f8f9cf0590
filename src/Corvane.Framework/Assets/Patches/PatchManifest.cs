using Corvane.Framework.Data;
using Newtonsoft.Json;

namespace Corvane.Framework.Assets;

/// <summary>What one version of a package holds.</summary>
public sealed class PatchManifest
{
    public int Version { get; set; } = 1;

    /// <summary>
    /// The file of each asset id, relative to the package's folder; "bundle.lorbe#member" inside a bundle.
    /// </summary>
    public Dictionary<string, string> Assets { get; set; } = [];

    /// <returns>Null for a text that holds no manifest.</returns>
    /// <exception cref="JsonException">The text is malformed.</exception>
    public static PatchManifest? Parse(string text) =>
        JsonConvert.DeserializeObject<PatchManifest>(text, JsonUtils.jsonSettings);
}
