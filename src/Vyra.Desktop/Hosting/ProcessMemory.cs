using System.Globalization;

namespace Vyra.Desktop.Hosting;

/// <summary>The process's resident memory, as the kernel counts it (what --bench reports).</summary>
public static class ProcessMemory
{
    /// <summary>Resident set size in MiB; 0 where /proc is not available.</summary>
    public static double ResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    public static double ManagedHeapMiB() => GC.GetTotalMemory(false) / (1024.0 * 1024.0);
}
