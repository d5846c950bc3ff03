namespace Tundrel.FrameTime;

internal static class ProcessMemory
{
    /// <summary>The peak resident set of this process in MiB, as the kernel counts it.</summary>
    public static double PeakResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        return double.NaN;
    }
}
