using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Debug;

/// <summary>Takes up memory on purpose, to see how the game behaves when it runs short.</summary>
public sealed class MemoryHelper : LazySingleton<MemoryHelper>
{
    private readonly List<byte[]> _memoryTest = [];

    /// <param name="size">In bytes.</param>
    public void GrowMemoryTest(int size)
    {
        if (size > 0)
            _memoryTest.Add(new byte[size]);
    }

    /// <summary>Lets go of the memory taken so far. Scheduled growth goes on.</summary>
    public void ReleaseMemoryTest(bool forceGC)
    {
        _memoryTest.Clear();
        if (forceGC)
            GC.Collect();
    }

    /// <summary>Grows at a steady rate for the rest of the run.</summary>
    /// <param name="framePerSecond">In how many steps a second.</param>
    public void ScheduleMemoryTestGrowth(int sizePerSecond, float framePerSecond) =>
        Finger.Instance?.StartRoutine(Grow(Wait.Seconds(1 / framePerSecond), (int)(sizePerSecond / framePerSecond)));

    /// <summary>The bytes taken, as far as the result can tell.</summary>
    public int GetMemoryTestSize() => int.CreateSaturating(_memoryTest.Sum(block => block.LongLength));

    private IEnumerator Grow(Wait interval, int size)
    {
        while (true)
        {
            yield return interval;
            GrowMemoryTest(size);
        }
    }
}
