using MessagePack;

namespace Corvane.Framework.Frame;

/// <summary>Says which version is asking whether it is deprecated.</summary>
[MessagePackObject]
public sealed class DeprecationRequest
{
    [Key("platform")]
    public string? platform;

    [Key("master")]
    public bool master;

    [Key("version")]
    public string? version;
}

/// <summary>
/// The deprecated versions: all if forced, the specific ones, and those from min to max but for the exceptions.
/// </summary>
[MessagePackObject]
public sealed class DeprecationResponse
{
    [Key("force")]
    public bool force;

    [Key("min")]
    public string? min;

    [Key("max")]
    public string? max;

    [Key("except")]
    public List<string>? except;

    [Key("specific")]
    public List<string>? specific;
}
