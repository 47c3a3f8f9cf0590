namespace Corvane.Framework.Online;

/// <summary>The answer that <see cref="IdentityService.GenerateUuid"/> is reserved for.</summary>
public sealed class UuidGenerationResponse
{
    public string? generatedUuid;
}
