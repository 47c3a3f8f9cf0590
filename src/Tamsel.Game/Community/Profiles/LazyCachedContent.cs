namespace Tamsel.Game.Community;

/// <summary>The content manager of a record type that needs no settings of its own.</summary>
public sealed class LazyCachedContent<T> : CachedContent<LazyCachedContent<T>, T>
    where T : class;
