namespace Corvane.Framework.Collections;

/// <summary>One clone of a <see cref="ClonePool"/>.</summary>
/// <param name="guid">The id of the template that the clone was made from.</param>
public sealed record ScenePoolable(SceneObject target, string name, int guid)
{
    /// <summary>Destroys the clone and removes its entry, which is at <paramref name="i"/>, from the pool.</summary>
    public void Delete(ClonePool? pool, int i)
    {
        target.DestroySafely();
        if (pool is { poolables.Count: > 0 })
            pool.poolables.RemoveAt(i);
    }
}
