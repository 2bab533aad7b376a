using System.Globalization;

namespace Corvana.Bench;

/// <summary>
/// The machine's one-minute load average, read beside every measurement so a table taken on a shared machine says
/// how busy it was, and a wait for it to fall before a measurement starts.
/// </summary>
internal static class MachineLoad
{
    /// <summary>The one-minute load average, or NaN where the system does not tell it.</summary>
    public static double Now()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ', 2)[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var load) ? load : double.NaN;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }

    /// <summary>Waits until the load is at most <paramref name="limit"/>, or <paramref name="patience"/> has passed; the load it starts at.</summary>
    public static double WaitBelow(double? limit, TimeSpan patience, Action<string> progress)
    {
        var load = Now();
        if (limit is not { } most || double.IsNaN(load) || load <= most) return load;
        progress($"waiting for the load ({load:F1}) to fall to {most:F1}, at most {patience.TotalSeconds:F0} s");
        var until = DateTime.UtcNow + patience;
        while (load > most && DateTime.UtcNow < until)
        {
            Thread.Sleep(5000);
            load = Now();
        }
        return load;
    }

    /// <summary>"load 3.1-7.4" for the loads a cell's runs started at.</summary>
    public static string Describe(IEnumerable<double> loads)
    {
        var v = loads.Where(l => !double.IsNaN(l)).ToArray();
        if (v.Length == 0) return "";
        return v.Min() == v.Max()
            ? $"load {v[0].ToString("F1", CultureInfo.InvariantCulture)}"
            : $"load {v.Min().ToString("F1", CultureInfo.InvariantCulture)}-{v.Max().ToString("F1", CultureInfo.InvariantCulture)}";
    }
}
