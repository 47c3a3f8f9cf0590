namespace Corvane.Framework.Collections;

/// <summary>Where a pool's items come from.</summary>
public enum PoolMode
{
    /// <summary>The pool makes an item when none is free, and takes back only its own.</summary>
    Automatic,

    /// <summary>The pool is given its items, and takes back any.</summary>
    Manual,
}
