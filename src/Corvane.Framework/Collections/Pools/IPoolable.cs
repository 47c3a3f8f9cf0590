namespace Corvane.Framework.Collections;

/// <summary>An item that its pool resets when taking it back and disposes of when letting it go.</summary>
public interface IPoolable : IDisposable
{
    /// <summary>True while a pool owns the item, whether it is in use or free.</summary>
    bool IsPooled { get; set; }

    void Reset();
}
