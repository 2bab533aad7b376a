/*
 * Builds a markdown table by starting child processes one after another and collecting what they
 * report. Run reads the options, then fills one Column per thread setting: StartupProbe times the
 * executable, and Child starts this same program again with a table-window command and parses the
 * JSON lines it prints. The headless figures are taken once, after the columns, and shared by
 * them. Print comes last and turns the collected samples into cells, mostly through Aggregate. A
 * child that exits with an error does not stop the table; its cells rest on fewer samples or show
 * a placeholder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Corvana.Bench;

/// <summary>
/// The speed table: drawn frame percentiles of levels 1, 10 and 20 played by the bot in the window (each level a
/// fresh process, beside an empty window's frame of the same process), the executable's start-up to its first frame
/// and to a tap handled, the headless 20-level bot run against real time, steady allocation per frame windowed and
/// headless, and memory over a 20-level windowed run. Every measurement runs in a child process of its own, one at a
/// time; the windowed rows run once per rasteriser thread setting (LP_NUM_THREADS unset, then 7 as on an 8-core
/// machine). Each cell says the machine's load its runs started at; with --wait-load L a run first waits (at most
/// --max-wait seconds) for the load to fall to L. Needs a display: run under xvfb-run -a on a machine without one.
/// </summary>
internal static class TableBench
{
    /// <summary>
    /// Drives both the measuring loop in Run and the rows in Print. The title of the longest-frame
    /// row spells these levels out as text, so it has to change with them.
    /// </summary>
    private static readonly int[] FrameLevels = { 1, 10, 20 };

    /// <summary>
    /// Returns 1 when there is no display and 0 once the table is printed, even if some runs
    /// failed; those are reported on standard error.
    /// </summary>
    public static int Run(string[] args)
    {
        var runs = IntArg(args, "--runs", 5);
        // Stays null when the option is missing or is not a number, and WaitBelow then gets no
        // limit.
        double? waitLoad = double.TryParse(StringArg(args, "--wait-load"), NumberStyles.Float, CultureInfo.InvariantCulture, out var wl) ? wl : null;
        var patience = TimeSpan.FromSeconds(IntArg(args, "--max-wait", 300));
        // Called just before each run, so the waiting falls outside the timed part and the load it
        // returns is the one that run started at.
        double Settle() => MachineLoad.WaitBelow(waitLoad, patience, Progress);
        var memoryLevels = IntArg(args, "--memory-levels", 20);
        var headlessLevels = IntArg(args, "--headless-levels", 20);
        // Each entry becomes a column, in this order. The word "default" stands for the variable
        // being unset, so "default,7" gives two columns.
        var settings = (StringArg(args, "--lp-threads") ?? "default,7").Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Row names are compared exactly, spaces and case included; a name that matches none of
        // the four measures nothing.
        var only = StringArg(args, "--only")?.Split(',') ?? new[] { "startup", "frames", "headless", "memory" };
        bool Wants(string row) => only.Contains(row);
        var executable = StringArg(args, "--exe") ?? DesktopExecutable();
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("bench: the table needs a display; run it under xvfb-run -a");
            return 1;
        }

        var columns = new List<Column>();
        foreach (var setting in settings)
        {
            var column = new Column(setting == "default" ? "LP_NUM_THREADS unset" : $"LP_NUM_THREADS={setting}");
            // A null value makes the child lose the variable altogether, so a setting inherited
            // from the caller's shell cannot leak into the "unset" column.
            var env = new Dictionary<string, string?> { ["LP_NUM_THREADS"] = setting == "default" ? null : setting };
            if (Wants("startup"))
            {
                for (var r = 0; r < runs; r++)
                {
                    Progress($"{column.Name}: start-up, run {r + 1} of {runs}");
                    // The load is noted before the outcome is known, so a failed start still
                    // counts in the loads though it adds no time.
                    column.StartupLoads.Add(Settle());
                    var s = StartupProbe.Run(executable, env);
                    if (s.Error is not null) Console.Error.WriteLine($"bench: start-up: {s.Error}");
                    else column.Startup.Add(s);
                }
            }
            if (Wants("frames"))
            {
                foreach (var level in FrameLevels)
                {
                    for (var r = 0; r < runs; r++)
                    {
                        Progress($"{column.Name}: level {level} in the window, run {r + 1} of {runs}");
                        column.LevelLoads.GetOrAdd(level).Add(Settle());
                        var lines = Child(env, "table-window", "--level", level.ToString(CultureInfo.InvariantCulture), "--levels", "1");
                        var played = lines.FirstOrDefault(l => l.Kind == "level");
                        var empty = lines.FirstOrDefault(l => l.Kind == "empty");
                        // Both lines must come from the same process, because the row of ratios
                        // divides one by the other. A run lacking either is dropped whole.
                        if (played is null || empty is null) continue;
                        column.Levels.GetOrAdd(level).Add((played, empty));
                    }
                }
            }
            if (Wants("memory"))
            {
                Progress($"{column.Name}: {memoryLevels} levels in the window");
                // One long run gives one load, unlike the lists kept for the repeated rows.
                column.MemoryLoad = Settle();
                column.MemoryRun = Child(env, "table-window", "--level", "1", "--levels", memoryLevels.ToString(CultureInfo.InvariantCulture));
            }
            columns.Add(column);
        }

        // Measured outside the loop over settings, so each column shows the same headless result.
        // A null here prints as not run.
        Line? headless = null;
        double processWall = 0;
        var headlessLoads = new List<double>();
        if (Wants("headless"))
        {
            Progress($"headless: {headlessLevels} levels by the bot");
            headlessLoads.Add(Settle());
            headless = Child(new Dictionary<string, string?>(), "table-headless", "--levels", headlessLevels.ToString(CultureInfo.InvariantCulture))
                .FirstOrDefault(l => l.Kind == "headless");
            Progress($"headless: {headlessLevels} levels by the executable, process start included");
            headlessLoads.Add(Settle());
            // Times the whole process, start and exit included, whereas the headless line carries
            // the child's own wall time. Zero means the run failed.
            processWall = TimeExecutable(executable, headlessLevels);
        }

        Print(columns, headless, processWall, headlessLoads, runs, headlessLevels, memoryLevels);
        return 0;
    }

    private static void Print(List<Column> columns, Line? headless, double processWall, List<double> headlessLoads, int runs, int headlessLevels, int memoryLevels)
    {
        // Each row holds a function from a column to its cell text, run only when the table is
        // written, so one definition serves any number of columns.
        var rows = new List<(string Measure, string Goal, Func<Column, string> Value)>();
        foreach (var level in FrameLevels)
        {
            // The percentile is taken within each process and then aggregated over the processes;
            // frames of different runs are not pooled.
            rows.Add(($"level {level} frame p99 (median)", "<= 16.7 ms",
                c => c.Ran(level) ? WithLoad(c.Of(level, l => l.Played.P99, "F1") + " (" + c.Of(level, l => l.Played.P50, "F1") + ") ms", c.LoadOf(level)) : NotRun));
            // Over is a share of the frames, so 0.012 prints as 1.2 %.
            rows.Add(($"level {level} frames over 16.7 ms", "",
                c => c.Ran(level) ? c.Of(level, l => l.Played.Over * 100, "F1") + " %" : NotRun));
            // The ratio is formed per process before the median is taken. A median of 8 ms beside
            // an empty frame of 0.5 ms gives 16.0x; the floor of 0.001 ms keeps an empty time of
            // zero from dividing.
            rows.Add(($"level {level} median / empty-window frame", "",
                c => c.Ran(level) ? c.Of(level, l => l.Played.P50 / Math.Max(1e-3, l.Empty.P50), "F1") + "x (empty " + c.Of(level, l => l.Empty.P50, "F2") + " ms)" : NotRun));
        }
        // Appears as soon as one level ran; a level without samples shows as a dash, as in "31 / -
        // / 29 ms".
        rows.Add(("longest frame after the first (levels 1 / 10 / 20)", "<= 34 ms",
            c => FrameLevels.Any(c.Ran) ? string.Join(" / ", FrameLevels.Select(level => c.Of(level, l => l.Played.Max, "F0"))) + " ms" : NotRun));
        rows.Add(("process start to first frame / to a tap handled", "<= 200 / <= 250 ms (<= 400 at load 10)",
            c => c.Startup.Count == 0 ? NotRun : WithLoad(Aggregate(c.Startup.Select(s => s.FirstFrameMs), "F0") + " / " + Aggregate(c.Startup.Select(s => s.TapHandledMs), "F0") + " ms", MachineLoad.Describe(c.StartupLoads))));
        // Two speeds: the child's own figure, and simulated seconds over the whole process's wall
        // time. 1200 simulated seconds in a 5 s process make 240x.
        rows.Add(($"headless {headlessLevels}-level bot run, simulated / wall time", ">= 200x",
            _ => headless is null ? NotRun : WithLoad($"{headless.Speed:F0}x ({headless.Frames} frames in {headless.WallS:F1} s; whole process {(processWall > 0 ? $"{headless.SimulatedS / processWall:F0}x" : "failed")})", MachineLoad.Describe(headlessLoads))));
        rows.Add(("steady allocation per frame, windowed / headless", "0 B",
            c => c.WindowedBytes() + " / " + (headless is null ? NotRun : $"{headless.BytesPerFrame:F0} B")));
        rows.Add(($"memory over a {memoryLevels}-level windowed run", "flat", c => c.MemoryRun is null ? NotRun : WithLoad(c.Memory(), MachineLoad.Describe([c.MemoryLoad]))));

        Console.WriteLine();
        Console.WriteLine($"Corvana speed table: {Environment.ProcessorCount} processors; {(runs > 1 ? $"median (min-max) of {runs} processes" : "one process")} per cell");
        Console.WriteLine();
        Console.WriteLine("| measure | goal | " + string.Join(" | ", columns.Select(c => c.Name)) + " |");
        Console.WriteLine("|---|---|" + string.Concat(columns.Select(_ => "---|")));
        foreach (var (measure, goal, value) in rows)
            Console.WriteLine($"| {measure} | {goal} | " + string.Join(" | ", columns.Select(value)) + " |");
        Console.WriteLine();
        foreach (var c in columns)
        {
            Console.WriteLine($"{c.Name}:");
            foreach (var level in FrameLevels.Where(c.Ran))
                Console.WriteLine($"  level {level}: {c.Of(level, l => l.Played.Draws, "F0")} draws, {c.Of(level, l => l.Played.Triangles / 1000.0, "F0")} k triangles a frame (median); " +
                                  $"first frame {c.Of(level, l => l.Played.FirstMs, "F0")} ms; {c.Of(level, l => l.Played.Frames, "F0")} frames");
            if (c.MemoryRun is { } memory)
            {
                // The child also prints an "empty" and an "end" line, which would otherwise appear
                // as extra levels full of zeros.
                var levels = memory.Where(l => l.Kind == "level").ToList();
                Console.WriteLine($"  {memoryLevels}-level run, per level p99 ms: " + string.Join(" ", levels.Select(l => l.P99.ToString("F1", CultureInfo.InvariantCulture))));
                Console.WriteLine($"  {memoryLevels}-level run, per level RSS MiB: " + string.Join(" ", levels.Select(l => l.RssMiB.ToString("F0", CultureInfo.InvariantCulture))));
                Console.WriteLine($"  {memoryLevels}-level run, per level managed MiB: " + string.Join(" ", levels.Select(l => l.HeapMiB.ToString("F1", CultureInfo.InvariantCulture))));
                Console.WriteLine($"  {memoryLevels}-level run, level change (load frame + first frame) ms: " + string.Join(" ", levels.Skip(1).Select(l => (l.FirstMs).ToString("F0", CultureInfo.InvariantCulture))));
            }
        }
    }

    private const string NotRun = "not run";

    /// <summary>A cell's value with the load its runs started at, when the load is known.</summary>
    private static string WithLoad(string value, string load) => load.Length == 0 ? value : value + "; " + load;

    /// <summary>
    /// Goes to standard error so that redirecting standard output captures the table alone.
    /// </summary>
    private static void Progress(string what) => Console.Error.WriteLine($"bench: {what}");

    /// <summary>Runs this benchmark again as a child process with a command, returning the JSON lines it printed.</summary>
    private static List<Line> Child(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When the program was started through the dotnet host, the process path is the host
        // itself, which needs the assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(TableBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark again");
        // Standard error is drained and dropped in the background. Left unread, a full pipe would
        // block the child while this method waits on its standard output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var lines = new List<Line>();
        while (process.StandardOutput.ReadLine() is { } text)
        {
            // Skips ordinary log text. The test relies on "kind" being the first property the
            // child serialises, so a new sort of line must begin with it too.
            if (!text.StartsWith("{\"kind\"", StringComparison.Ordinal)) continue;
            if (JsonSerializer.Deserialize<Line>(text, JsonOptions) is { } line) lines.Add(line);
        }
        process.WaitForExit();
        // Lines printed before a failure are still returned; callers look for the kinds they need
        // and cope with their absence.
        if (process.ExitCode != 0) Console.Error.WriteLine($"bench: {string.Join(' ', args)} exited with {process.ExitCode}");
        return lines;
    }

    /// <summary>Wall seconds of the executable playing the headless bot run from process start to exit.</summary>
    private static double TimeExecutable(string executable, int levels)
    {
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        // Started before the process, so the cost of launching it is part of the figure.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start);
        if (process is null) return 0;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Both output streams are being read in the background by now, so the executable cannot
        // stall on a full pipe during this wait.
        process.WaitForExit();
        var wall = watch.Elapsed.TotalSeconds;
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        return process.ExitCode == 0 ? wall : 0;
    }

    /// <summary>The executable built beside this benchmark: the same configuration's output of src/Corvana.Desktop.</summary>
    private static string DesktopExecutable()
    {
        var here = AppContext.BaseDirectory;
        // Climbs to the folder with the solution file, then reuses the bench's own output path
        // under the desktop project: bench/Corvana.Bench/bin/Release/net10.0 leads to
        // src/Corvana.Desktop/bin/Release/net10.0. Without a solution file above, the bench's own
        // folder is used. Whether the executable exists is not checked here.
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) continue;
            var bench = Path.Combine(dir.FullName, "bench", "Corvana.Bench");
            var output = Path.GetRelativePath(bench, here);
            return Path.Combine(dir.FullName, "src", "Corvana.Desktop", output, "Corvana.Desktop");
        }
        return Path.Combine(here, "Corvana.Desktop");
    }

    /// <summary>
    /// Gives the median with the range behind it, a bare value for a single sample and a dash for
    /// none. With an even count the upper middle value is taken: 10, 12, 14, 20 prints as "14
    /// (10-20)" in F0.
    /// </summary>
    private static string Aggregate(IEnumerable<double> values, string format)
    {
        var v = values.ToArray();
        if (v.Length == 0) return "-";
        Array.Sort(v);
        string F(double x) => x.ToString(format, CultureInfo.InvariantCulture);
        var median = v[v.Length / 2];
        return v.Length == 1 ? F(median) : $"{F(median)} ({F(v[0])}-{F(v[^1])})";
    }

    /// <summary>
    /// The children write camel case names such as rssMiB, which would not match these properties
    /// otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// A missing, unreadable, zero or negative value yields the fallback, so callers can rely on at
    /// least 1: "--runs 0" runs five times.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Returns whatever follows the first occurrence of the name, or null when the name is absent
    /// or comes last.
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>One JSON line of a child: a level, an empty window's frames, the end of a run, or the headless run.</summary>
    private sealed class Line
    {
        /// <summary>
        /// Decides which other properties carry data; those absent from the JSON line keep their
        /// zero.
        /// </summary>
        public string Kind { get; set; } = "";
        public int Level { get; set; }
        public int Frames { get; set; }
        public double P50 { get; set; }
        public double P99 { get; set; }
        public double Over { get; set; }
        public double Max { get; set; }
        public double FirstMs { get; set; }
        public double LoadMs { get; set; }
        /// <summary>
        /// An average over SteadyFrames, so combining several lines needs that count as the weight.
        /// </summary>
        public double BytesPerFrame { get; set; }
        public int AllocatingFrames { get; set; }
        public int SteadyFrames { get; set; }
        public double Draws { get; set; }
        public double Triangles { get; set; }
        /// <summary>
        /// Sampled once per level, after its 60th frame and a full collection; a level that ended
        /// sooner leaves it at 0.
        /// </summary>
        public double RssMiB { get; set; }
        public double HeapMiB { get; set; }
        public double SimulatedS { get; set; }
        public double WallS { get; set; }
        public double Speed { get; set; }
    }

    /// <summary>Everything measured under one rasteriser thread setting.</summary>
    private sealed class Column(string name)
    {
        public string Name { get; } = name;
        public List<StartupProbe.Result> Startup { get; } = new();
        public Dictionary<int, List<(Line Played, Line Empty)>> Levels { get; } = new();
        public List<Line>? MemoryRun { get; set; }
        public List<double> StartupLoads { get; } = new();
        public Dictionary<int, List<double>> LevelLoads { get; } = new();
        /// <summary>
        /// NaN marks a load not yet measured, since 0 is a possible reading.
        /// </summary>
        public double MemoryLoad { get; set; } = double.NaN;

        /// <summary>
        /// Levels gets an entry only with a complete pair of lines, so a level whose runs all
        /// failed reads as not run although its loads were kept.
        /// </summary>
        public bool Ran(int level) => Levels.TryGetValue(level, out var runs) && runs.Count > 0;

        /// <summary>
        /// The empty text makes WithLoad leave the load out of the cell.
        /// </summary>
        public string LoadOf(int level) => LevelLoads.TryGetValue(level, out var loads) ? MachineLoad.Describe(loads) : "";

        public string Of(int level, Func<(Line Played, Line Empty), double> pick, string format) =>
            Levels.TryGetValue(level, out var runs) ? Aggregate(runs.Select(pick), format) : "-";

        public string WindowedBytes()
        {
            // Pools the levels of the frame rows with those of the memory run, so the figure
            // exists when either was measured.
            var all = Levels.Values.SelectMany(r => r).Select(r => r.Played).Concat(MemoryRun?.Where(l => l.Kind == "level") ?? Enumerable.Empty<Line>()).ToList();
            if (all.Count == 0) return "not run";
            // Weighted by steady frames: 600 frames at 10 B and 200 at 50 B give 16000 / 800 = 20
            // B, not the plain mean of 30. The lower bound of 1 covers levels too short to have
            // steady frames.
            var bytes = all.Sum(l => l.BytesPerFrame * l.SteadyFrames) / Math.Max(1, all.Sum(l => l.SteadyFrames));
            var allocating = all.Sum(l => l.AllocatingFrames) / (double)Math.Max(1, all.Sum(l => l.SteadyFrames));
            return $"{bytes:F0} B ({allocating * 100:F0} % of frames allocate)";
        }

        public string Memory()
        {
            var levels = MemoryRun?.Where(l => l.Kind == "level").ToList();
            if (levels is null || levels.Count == 0) return "not run";
            var first = levels[0];
            var last = levels[^1];
            // The highest of the per-level samples, not a peak tracked continuously by the system.
            var peak = levels.Max(l => l.RssMiB);
            return $"{first.RssMiB:F0} -> {last.RssMiB:F0} MiB resident (peak {peak:F0}); managed {first.HeapMiB:F0} -> {last.HeapMiB:F0} MiB";
        }
    }

    /// <summary>
    /// Stores the new list in the map before returning it, so what the caller adds to the result
    /// stays in the map.
    /// </summary>
    private static List<T> GetOrAdd<T>(this Dictionary<int, List<T>> map, int key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<T>();
        return list;
    }
}
