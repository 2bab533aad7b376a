namespace Corvana.Bench;

/// <summary>
/// CPU time spent so far by the main thread and by the whole process (Linux, from /proc), which a busy machine
/// stretches far less than wall time: the main thread's is the frame's own work, the rest the rasteriser's.
/// </summary>
internal static class CpuTime
{
    public static double MainThreadMs() => ScheduledMs($"/proc/self/task/{Environment.ProcessId}/schedstat");

    public static double ProcessMs() => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    /// <summary>The first field of a schedstat file: nanoseconds spent on a CPU.</summary>
    private static double ScheduledMs(string path)
    {
        try
        {
            var text = File.ReadAllText(path);
            var end = text.IndexOf(' ');
            return long.TryParse(end < 0 ? text : text[..end], out var ns) ? ns / 1e6 : double.NaN;
        }
        catch (IOException) { return double.NaN; }
    }
}
