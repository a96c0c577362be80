/*
 * Checks how total memory is parsed from a meminfo text file, and that the memory size and
 * platform a game sees can be overridden. The parser gets real temporary files, while the override
 * is tested inside a TestGame.
 */
using BusyDay.Platform.Device;

namespace BusyDay.Platform.Tests.Device;

public class SystemInfoTests
{
    /// <summary>
    /// Kilobytes are divided by 1024: 16318464 / 1024 = 15936. The line may stand anywhere in the
    /// file, and a missing or unreadable figure gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318464 kB\nMemFree:  1000 kB\n", 15936)]
    [InlineData("MemFree:  1000 kB\nMemTotal: 2048000 kB\n", 2000)]
    [InlineData("MemTotal: lots\n", null)]
    [InlineData("MemFree: 1000 kB\n", null)]
    [InlineData("", null)]
    public void Memory_is_read_in_megabytes_from_a_meminfo_file(string contents, int? megabytes)
    {
        var folder = Directory.CreateTempSubdirectory("busyday-meminfo-");
        try
        {
            var path = Path.Combine(folder.FullName, "meminfo");
            File.WriteAllText(path, contents);
            Assert.Equal(megabytes, SystemInfo.ReadMemInfo(path));
            // A file that does not exist gives null too, rather than an exception.
            Assert.Null(SystemInfo.ReadMemInfo(Path.Combine(folder.FullName, "missing")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void This_machine_is_a_desktop_with_some_memory_and_tests_can_pretend_otherwise()
    {
        using var game = new TestGame();
        Assert.True(SystemInfo.isDesktop);
        Assert.True(SystemInfo.systemMemorySize > 0);

        SystemInfo.Pretend(2001, DevicePlatform.Android);
        Assert.Equal(2001, SystemInfo.systemMemorySize);
        Assert.Equal(DevicePlatform.Android, SystemInfo.platform);
        Assert.False(SystemInfo.isDesktop);
    }
}
