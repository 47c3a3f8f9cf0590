using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tests.Platform;

public sealed unsafe partial class ProcessMemoryTests
{
    private const int Megabyte = 1024 * 1024;

    [Fact]
    public void A_large_block_freed_after_a_larger_one_still_has_pages_of_its_own()
    {
        if (!OperatingSystem.IsLinux())
            return;

        ProcessMemory.MapLargeBlocksApart();

        // Left to itself, the C library would put blocks smaller than this one in the heap from now on.
        NativeMemory.Free(NativeMemory.Alloc(8 * Megabyte));
        long before = Usage().MappedBytes;
        void* block = NativeMemory.Alloc(Megabyte);
        try
        {
            Assert.True(Usage().MappedBytes - before >= Megabyte);
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapUsage Usage();

    /// <summary>The C library's counts, of which only the bytes in blocks with pages of their own are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapUsage
    {
        private const int MappedBytesField = 4;

        private fixed ulong counts[10];

        public readonly long MappedBytes => (long)counts[MappedBytesField];
    }
}
