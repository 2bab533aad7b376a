using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Autoplay;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;

namespace Corvana.Desktop;

/// <summary>
/// How long a run lasts and the exit status it earns. A bot run with --levels K succeeds only once K levels have
/// ended; one that stops sooner (its frames spent, the window closed) says in one line how far it got and where.
/// A game with no level it can play stops at once.
/// </summary>
public static class RunOutcome
{
    /// <summary>Exit status of a bot run that stopped before its levels had ended.</summary>
    public const int Unfinished = 3;

    /// <summary>Exit status of a game that has no usable level file.</summary>
    public const int NoLevel = 4;

    /// <summary>Exit status of a game refused because another running game holds its data folder.</summary>
    public const int FolderInUse = 5;

    /// <summary>Ten minutes of play per level: room for the longest track at a slow hand, and the end screens.</summary>
    public const long FramesPerLevel = 60L * 60 * 10;

    /// <summary>The frames the run may take: --frames, else the bot's budget for its levels; null for no limit.</summary>
    public static long? FrameBudget(DesktopOptions options) =>
        options.Frames is { } n ? n : options.Autoplay && options.Levels is { } k ? FramesPerLevel * k : null;

    /// <summary>A headless run always ends: without a budget, one level's worth for the bot, else 600 frames.</summary>
    public static long HeadlessFrames(DesktopOptions options) =>
        FrameBudget(options) ?? (options.Autoplay ? FramesPerLevel : 600);

    /// <summary>With --autoplay --levels K: true once the bot has finished K levels.</summary>
    public static bool LevelsDone(DesktopOptions options) =>
        options.Autoplay && options.Levels is { } k && GameSetup.LevelsPlayed >= k;

    /// <summary>0, or for a bot run short of its levels the one line saying where it stopped and <see cref="Unfinished"/>.</summary>
    public static int Finish(DesktopOptions options, long frame)
    {
        if (!options.Autoplay || options.Levels is not { } k || LevelsDone(options)) return 0;
        var played = GameSetup.LevelsPlayed;
        var pending = GameSetup.LevelsReported > played ? $" ({GameSetup.LevelsReported} reported)" : "";
        Console.Error.WriteLine($"Corvana.Desktop: {played} of {k} levels ended{pending}; stopped at level {AutoPlayer.LevelOnScreen()}, frame {frame}, showing {AutoPlayer.DescribeScreen()}");
        return Unfinished;
    }

    /// <summary>Says so and gives <see cref="NoLevel"/> when no level file could be used; null when there is a level.</summary>
    public static int? RefuseWithoutLevels(Runtime runtime)
    {
        if (runtime.GetService<ResourceRegistry>()?.PathsIn(LevelManager.LevelsFolder).Any() == true) return null;
        Console.Error.WriteLine(GameSetup.LevelFileProblem is { } problem
            ? $"Corvana.Desktop: {problem}; there is nothing to play"
            : $"Corvana.Desktop: no usable level file in '{LevelLibrary.DefaultDirectory}'; there is nothing to play");
        return NoLevel;
    }
}
