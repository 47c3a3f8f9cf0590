using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tests.Platform;

public sealed unsafe class ProcessMemoryTests
{
    private const int Megabyte = 1024 * 1024;

    /// <summary>The C library's mark on a block with pages of its own, in the size kept before the block.</summary>
    private const nuint PagesOfItsOwn = 2;

    [Fact]
    public void A_large_block_freed_after_a_larger_one_still_has_pages_of_its_own()
    {
        if (!OperatingSystem.IsLinux())
            return;

        ProcessMemory.MapLargeBlocksApart();

        // Left to itself, the C library would put blocks smaller than this one in the heap from now on.
        NativeMemory.Free(NativeMemory.Alloc(8 * Megabyte));
        void* block = NativeMemory.Alloc(Megabyte);
        try
        {
            // The library's own counts are of the whole process, whose other threads map and free blocks meanwhile; a
            // block's own mark is the bit that the library sets in the word before it.
            Assert.True((((nuint*)block)[-1] & PagesOfItsOwn) != 0);
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }
}
