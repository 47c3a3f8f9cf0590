using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tests.Platform;

public sealed unsafe partial class ProcessMemoryTests
{
    private const int Megabyte = 1024 * 1024;

    /// <summary>The C library's mark on a block with pages of its own, in the size kept before the block.</summary>
    private const nuint PagesOfItsOwn = 2;

    private const int PageBytes = 4096;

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

    [Fact]
    public void Blocks_freed_at_the_top_of_a_heap_keep_their_pages_for_the_next_ones()
    {
        if (!OperatingSystem.IsLinux())
            return;

        ProcessMemory.MapLargeBlocksApart();

        // As the graphics driver takes and frees its blocks in a frame: 3 MB of them, each too small for pages of its
        // own, so that they come from the top of the heap once its free space between blocks is used up.
        const int BlockBytes = 64 * 1024;
        var blocks = new byte*[48];
        for (var b = 0; b < blocks.Length; b++)
        {
            blocks[b] = (byte*)NativeMemory.Alloc(BlockBytes);
            new Span<byte>(blocks[b], BlockBytes).Fill(1);
        }

        foreach (var block in blocks)
            NativeMemory.Free(block);

        // A heap shrunk as they were freed would fault those pages in again for the next frame's blocks.
        var given = 0;
        foreach (var block in blocks)
        {
            if (!IsResident(block + BlockBytes - PageBytes))
                given++;
        }

        Assert.Equal(0, given);
    }

    /// <summary>Whether the page that holds the address is in memory; one no longer mapped is not.</summary>
    private static bool IsResident(byte* address)
    {
        var page = (byte*)((nuint)address & ~(nuint)(PageBytes - 1));
        byte state = 0;
        return PageStates(page, PageBytes, &state) == 0 && (state & 1) != 0;
    }

    [LibraryImport("libc", EntryPoint = "mincore")]
    private static partial int PageStates(byte* page, nuint bytes, byte* states);
}
