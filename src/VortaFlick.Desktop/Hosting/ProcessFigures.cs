using System.Diagnostics;
using System.Globalization;

namespace VortaFlick.Desktop.Hosting;

/// <summary>What the process cost by the time the window closes: its peak resident memory and CPU time.</summary>
public static class ProcessFigures
{
    /// <summary>The kernel's high-water mark of resident memory (VmHWM) in bytes, or 0 where /proc is missing.</summary>
    public static long PeakResidentBytes() => Status("VmHWM:");

    /// <summary>"N MiB resident (M MiB managed)" for the start-up log lines.</summary>
    public static string Memory() => string.Create(CultureInfo.InvariantCulture,
        $"{ResidentMiB():0} MiB resident ({GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0} MiB managed)");

    /// <summary>Resident memory now, in MiB (0 where /proc is missing).</summary>
    public static double ResidentMiB() => Status("VmRSS:") / 1048576.0;

    private static long Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var kib = line[field.Length..].Trim().Split(' ')[0];
                    return long.Parse(kib, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0;
    }

    /// <summary>One log line, e.g. "process: peak memory 120.5 MiB, cpu 1.92 s".</summary>
    public static string Summary()
    {
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"process: peak memory {PeakResidentBytes() / 1048576.0:0.0} MiB, cpu {self.TotalProcessorTime.TotalSeconds:0.00} s");
    }
}
