using System.Diagnostics;
using Corvana.Game.Autoplay;
using Corvana.Game.Content.Level;

namespace Corvana.Desktop;

/// <summary>
/// The level doctor: every level file at every aim is played by the bot in child processes, as many at once as
/// the machine has cores, and the report is written. Its exit status says whether the decent bot won every level.
/// </summary>
public static class LevelCheckRun
{
    /// <summary>Exit status when the decent bot cannot win a level (or a level could not be checked at all).</summary>
    public const int Unwinnable = 6;

    private static readonly AimSkill[] Aims = { AimSkill.Perfect, AimSkill.Decent, AimSkill.Sloppy };

    public static int Run(DesktopOptions options)
    {
        var files = Files(options.CheckLevels!, out var missing);
        if (missing is not null)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {missing}");
            return 2;
        }
        var seed = options.Seed ?? 1;
        var clock = Stopwatch.StartNew();
        var jobs = files.SelectMany(f => Aims.Select(a => (File: f, Aim: a)))
            // The longest levels first, so the last to finish are short ones.
            .OrderByDescending(j => new FileInfo(j.File).Length).ToList();
        var results = new Dictionary<(string, AimSkill), LevelStats>();
        using var slots = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount));
        var tasks = jobs.Select(async job =>
        {
            await slots.WaitAsync();
            try
            {
                var (runs, trouble) = await LevelCheckChild.Play(job.File, job.Aim, options.CheckSeeds, seed);
                lock (results) results[(job.File, job.Aim)] = LevelStats.Of(job.Aim.ToString().ToLowerInvariant(), runs, trouble);
            }
            finally
            {
                slots.Release();
            }
        }).ToArray();
        Task.WaitAll(tasks);
        var levels = CurveFlags.Flag(files.Select(f => (f, Path.GetFileName(f), Aims.Select(a => results[(f, a)]).ToList())).ToList());
        var folder = Path.GetFullPath(options.CheckOut ?? ".");
        try
        {
            LevelCheckReport.Write(folder, levels, options.CheckSeeds, seed, clock.Elapsed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the report cannot be written to '{folder}' ({e.Message})");
            return 1;
        }
        var unwinnable = levels.Where(l => l.Unwinnable).Select(l => l.Name).ToList();
        Console.WriteLine($"Checked {levels.Count} levels x {options.CheckSeeds} seeds x {Aims.Length} aims in {clock.Elapsed.TotalSeconds:0} s: "
            + $"{levels.Count(l => l.Flags.Count > 0)} flagged; report in {Path.Combine(folder, LevelCheckReport.HtmlName)}");
        foreach (var level in levels.Where(l => l.Flags.Count > 0)) Console.WriteLine($"  {level.Name}: {string.Join("; ", level.Flags)}");
        if (unwinnable.Count == 0) return 0;
        Console.Error.WriteLine($"Corvana.Desktop: the decent bot cannot win {string.Join(", ", unwinnable)}");
        return Unwinnable;
    }

    /// <summary>The files named, or the shipped levels in their order; the first that does not exist is named.</summary>
    private static List<string> Files(string[] named, out string? missing)
    {
        missing = named.FirstOrDefault(f => !File.Exists(f)) is { } absent ? $"--check-levels: no level file '{absent}'" : null;
        if (named.Length > 0) return named.Select(Path.GetFullPath).ToList();
        var shipped = Directory.Exists(LevelLibrary.DefaultDirectory)
            ? Directory.GetFiles(LevelLibrary.DefaultDirectory, "Level*.json").OrderBy(LevelNumber).ToList()
            : new List<string>();
        if (shipped.Count == 0) missing = $"--check-levels: no level file in '{LevelLibrary.DefaultDirectory}'";
        return shipped;
    }

    private static int LevelNumber(string path) =>
        int.TryParse(Path.GetFileNameWithoutExtension(path).AsSpan(5), out var n) ? n : int.MaxValue;
}
