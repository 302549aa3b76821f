namespace Frontline.Desktop.Frames;

/// <summary>The process's memory as the figures print it.</summary>
internal static class MemoryReadout
{
    /// <summary>The managed heap and what the collector has committed, in MB.</summary>
    public static string Managed()
    {
        var heap = GC.GetGCMemoryInfo();
        return $"managed_heap_mb={heap.HeapSizeBytes / 1048576.0:F1} managed_committed_mb={heap.TotalCommittedBytes / 1048576.0:F1}";
    }

    /// <summary>Resident memory now and at its peak, from the kernel's own account of the process (Linux; empty elsewhere).</summary>
    public static string Resident()
    {
        try
        {
            var lines = File.ReadAllLines("/proc/self/status");
            string Mb(string key) => lines.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal)) is { } l
                && long.TryParse(l[key.Length..].Trim().Split(' ')[0], out long kb) ? (kb / 1024.0).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) : "?";
            return $"rss_mb={Mb("VmRSS:")} peak_rss_mb={Mb("VmHWM:")}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
