namespace Corvane.Framework.Collections;

/// <summary>Holds the application's one <see cref="CacheRegistry"/>.</summary>
public static class CacheManager
{
    public static CacheRegistry Instance { get; } = new(30);
}
