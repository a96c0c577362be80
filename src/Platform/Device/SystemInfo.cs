using BusyDay.Platform.Core;
using System.Globalization;

namespace BusyDay.Platform.Device;

public enum DevicePlatform { Desktop, Android, IPhone }

/// <summary>Facts about the machine. Tests can pretend to be another device with <see cref="Pretend"/>.</summary>
public static class SystemInfo
{
    sealed class State
    {
        public int? memoryOverride;
        public DevicePlatform? platformOverride;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    static readonly Lazy<int> measuredMemory = new(MeasureMemory);

    /// <summary>Installed memory in megabytes.</summary>
    public static int systemMemorySize => S.memoryOverride ?? measuredMemory.Value;

    public static DevicePlatform platform => S.platformOverride ?? DevicePlatform.Desktop;

    public static bool isDesktop => platform == DevicePlatform.Desktop;

    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>For tests: report this memory size and platform until the engine is reset; null keeps the real value.</summary>
    public static void Pretend(int? memoryMegabytes = null, DevicePlatform? devicePlatform = null)
    {
        S.memoryOverride = memoryMegabytes;
        S.platformOverride = devicePlatform;
    }

    static int MeasureMemory()
    {
        if (OperatingSystem.IsLinux() && ReadMemInfo("/proc/meminfo") is { } mb) return mb;
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 1, int.MaxValue);
    }

    /// <summary>Reads "MemTotal: N kB" from a meminfo file; null when it is missing or unreadable.</summary>
    internal static int? ReadMemInfo(string path)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) && kb > 0)
                    return (int)Math.Min(kb / 1024, int.MaxValue);
                return null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
