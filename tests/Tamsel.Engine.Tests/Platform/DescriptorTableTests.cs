/*
 * Checks on Linux that GrowAhead enlarges the process's table of open files without leaving a file
 * open.
 */
using System.Globalization;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tests.Platform;

public sealed class DescriptorTableTests
{
    [Fact]
    public async Task Growing_the_table_makes_room_for_the_whole_session_and_leaves_no_file_open()
    {
        if (!OperatingSystem.IsLinux())
            return;

        await DescriptorTable.GrowAhead();

        // The system gives the room of the process's table among its status lines.
        string room = File.ReadLines("/proc/self/status").Single(line => line.StartsWith("FDSize:"))["FDSize:".Length..];
        Assert.True(int.Parse(room, CultureInfo.InvariantCulture) >= DescriptorTable.Room);
        // Descriptors count from 0, so this is the last one within the room, and it must be closed
        // again.
        Assert.False(File.Exists($"/proc/self/fd/{DescriptorTable.Room - 1}"));
    }
}
