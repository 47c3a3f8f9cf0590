using Corvane.Framework.Data;

namespace Corvane.Framework.Social;

/// <summary>The answer to a Facebook login, dialog or graph request.</summary>
public sealed record FacebookResult
{
    public bool Cancelled { get; init; }

    public string? Error { get; init; }

    /// <summary>The answer's JSON text.</summary>
    public string? RawResult { get; init; }

    /// <summary>Those to whom an app request went.</summary>
    public IReadOnlyList<string>? Recipients { get; init; }

    /// <summary>The post that a share dialog made.</summary>
    public string? PostId { get; init; }

    public bool HasError => !string.IsNullOrEmpty(Error);

    public Dictionary<string, object?>? ResultDictionary =>
        field ??= JsonUtils.TryDeserialize<Dictionary<string, object?>>(RawResult);

    /// <summary>The objects of the list under "data", where the graph puts every collection.</summary>
    public IEnumerable<Dictionary<string, object?>> Items =>
        (ResultDictionary?.GetValueOrDefault("data") as List<object?> ?? []).OfType<Dictionary<string, object?>>();
}
