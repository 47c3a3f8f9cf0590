namespace Corvane.Framework.Tracking;

/// <summary>The attribution service's place in the scene: it carries the app token and hosts its routines.</summary>
public sealed class AttributionComponent : Behaviour
{
    public string? AppToken;
}
