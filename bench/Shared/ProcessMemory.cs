using System.Globalization;

namespace Tundrel.Benchmarks;

/// <summary>A process's memory as the kernel counts it (/proc/PID/status), in MiB; shared by the harnesses that run windows.</summary>
internal static class ProcessMemory
{
    /// <summary>The peak resident set of this process.</summary>
    public static double PeakResidentMiB() => Read("self", "VmHWM:");

    /// <summary>The resident set of the process <paramref name="pid"/> now.</summary>
    public static double ResidentMiB(int pid) => Read(pid.ToString(CultureInfo.InvariantCulture), "VmRSS:");

    private static double Read(string process, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{process}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }
}
