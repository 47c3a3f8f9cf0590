/*
 * Checks object reuse in the plain Pool, in PoolContextManager, in scene pools fed by a factory
 * and in clone pools keyed by name. Each test takes objects out, gives some back and then compares
 * by reference which object the next request returns, so the order of the Get and Dispose calls is
 * itself under test. Apart from the plain Pool, everything is reached through static members by
 * name, which is why the tests use different names.
 */
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Collections;

public sealed class PoolTests : EngineTest
{
    [Fact]
    public void APoolHandsItemsOutInTheOrderTheyCameBackAndIgnoresStrangers()
    {
        var pool = new Pool<Item>();
        var (first, second) = (pool.Get(), pool.Get());

        // The repeated return of second and the stranger change nothing: two items end up free and
        // second has been reset once.
        foreach (var item in new[] { second, second, new Item(), first })
            pool.Dispose(item);

        Assert.Equal((2, 1), (pool.FreeItemsCount, second.Resets));
        Assert.Same(second, pool.Get());
        pool.Clear();
        // second was taken out again just above, so first is the one still free when Clear runs.
        Assert.True(first is { IsDisposed: true, IsPooled: false });
    }

    [Fact]
    public void AReleasedContextPassesItsObjectsOnAndARecycledManagerStartsInactive()
    {
        // More rounds than there are spare managers, so that some are recycled ones.
        for (var round = 0; round < 4; round++)
        {
            PoolContextManager.ActivateContextManager("screen");
            var manager = Assert.IsType<PoolContextManager>(PoolContextManager.CurrentContextManager);
            // A manager just activated has no active context, so the item must come unpooled; a
            // null would fail here too.
            Assert.False(TakeRow()?.IsPooled);

            manager.ActivateContext(1);
            var row = TakeRow();
            manager.ReleaseContext(1);
            manager.ActivateContext(2);

            // Releasing context 1 freed the row, so context 2 gets it first; the next request
            // finds nothing free and makes another.
            Assert.Same(row, TakeRow());
            Assert.NotSame(row, TakeRow());
            PoolContextManager.DeactivateContextManager("screen");
            Assert.True(row?.IsDisposed);
        }

        static Item? TakeRow() => PoolContextManager.GetObject<Item>("rows", () => new Item());
    }

    [Fact]
    public void AScenePoolReusesWhatComesBackAndSurvivesObjectsDestroyedBehindItsBack()
    {
        var pool = ScenePoolManager.Create("Block", () => new SceneObject("Block"), 2);
        // The name already exists, so the same pool comes back and the null factory does no harm.
        Assert.Same(pool, ScenePoolManager.Create("Block", null, 5));
        EngineObject.DestroyNow(pool.GetSample());

        var (kept, lost) = (pool.Get(), pool.Get());
        kept.Transform.SetParent(null);
        // With the sample destroyed above, the pool has now lost one free object and one in use
        // without being told.
        EngineObject.DestroyNow(lost);
        ScenePoolManager.DisposeAll();

        Assert.Empty(pool.ObjectsInUse);
        Assert.Equal((false, pool.Transform), (kept.ActiveSelf, kept.Transform.Parent));
        Assert.Same(kept, pool.Get());
        Assert.False(pool.Dispose(new SceneObject()));
    }

    [Fact]
    public void AScenePoolHandsOutTheLongestFreeFirstAndKeepsTheOrderOfWhatIsInUse()
    {
        var made = 0;
        var pool = ScenePoolManager.Create("Tile", () => new SceneObject($"Tile {made++}"));
        SceneObject[] taken = [.. Enumerable.Range(0, 5).Select(_ => pool.Get())];

        Assert.True(pool.Dispose(taken[1]) && pool.Dispose(taken[3]));
        Assert.False(pool.Dispose(taken[1]));
        Assert.Equal([taken[0], taken[2], taken[4]], pool.ObjectsInUse);
        Assert.Equal((true, false), (pool.IsUsed(taken[2]), pool.IsUsed(taken[3])));
        Assert.Same(taken[1], pool.GetSample());
        pool.DisposeAll();

        // Objects 1 and 3 were returned first, then DisposeAll gave back the rest from newest to
        // oldest: 4, 2, 0. made stays at 5, so none was created anew.
        Assert.Equal([taken[1], taken[3], taken[4], taken[2], taken[0]], Enumerable.Range(0, 5).Select(_ => pool.Get()));
        Assert.Equal((5, 5), (pool.Count, made));
    }

    [Fact]
    public void ACloneIsReusedOnlyForItsTemplateAndOnlyFreeOnesAreTrimmed()
    {
        var (coin, star) = (SceneObject.CreateTemplate("Coin"), SceneObject.CreateTemplate("Star"));
        var shelf = new SceneObject("Shelf").Transform;
        SceneObject[] coins = [Take(coin), Take(coin), Take(coin)];
        // Each clone is requested with capacity 0, yet the pool has grown to the three in use.
        Assert.Equal(3, SceneClonePoolManager.GetPool("pop").capacity);

        shelf.RecycleChildren("pop");
        Assert.False(coins[2].ActiveInHierarchy);
        Assert.Same(coins[2], Take(coin));
        Assert.Equal("Star", Take(star).Name);
        var stranger = new SceneObject();
        stranger.Recycle("pop");
        Step();

        // With coins[2] and the star in use, four clones exceed the capacity of three, so one free
        // coin goes and coins[1] stays.
        Assert.Equal([true, false, false], coins.Select(clone => clone.IsDestroyed));
        Assert.True(stranger.IsDestroyed);
        Assert.Equal(3, SceneClonePoolManager.CloneBatch(coin, "pop", 3).Distinct().Count());

        SceneObject Take(SceneObject template) => template.Clone("pop", shelf, worldPositionStays: false, capacity: 0);
    }

    private sealed class Item : IPoolable
    {
        public bool IsPooled { get; set; }

        public bool IsDisposed { get; private set; }

        public int Resets { get; private set; }

        public void Reset() => Resets++;

        public void Dispose() => IsDisposed = true;
    }
}
