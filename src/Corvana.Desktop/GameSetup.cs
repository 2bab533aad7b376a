using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;
using Corvana.Game.Ads;
using Corvana.Game.Ads.Desktop;
using Corvana.Game.Autoplay;
using Corvana.Game.Content.Ads;
using Corvana.Game.Content;
using Corvana.Game.Content.Shell;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;

namespace Corvana.Desktop;

/// <summary>
/// Where the game plugs into the executable: the saved-data folder, the random seed, the remote values, the
/// language, the game's content and scenes, the starting level and the bot, all from the command line. The run
/// itself (the connection check, the remote values, the hand-over) is the start-up scene's.
/// </summary>
public static class GameSetup
{
    public const string MainScene = Game.Content.MainScene.Name;
    /// <summary>Every run begins in the start-up scene, which opens the level scene when it is done.</summary>
    public const string FirstScene = StartupScene.Name;
    public const string SettingsFileName = "settings.db";

    /// <summary>Replaceable (tests): fills a fresh runtime for the given options.</summary>
    public static Action<Runtime, DesktopOptions> Install { get; set; } = InstallGame;

    /// <summary>The data folder the options name, or the default one.</summary>
    public static string DataFolderOf(DesktopOptions options) =>
        string.IsNullOrWhiteSpace(options.DataDir) ? PersistentFiles.DefaultDataPath : options.DataDir;

    /// <summary>Saves what the settings store still holds, folds its journal into the file and closes it.</summary>
    public static void Shutdown(Runtime runtime)
    {
        if (runtime.GetService<ISettingsStore>() is IDisposable store) store.Dispose();
    }

    /// <summary>Levels the bot has finished in this run.</summary>
    public static int LevelsPlayed { get; private set; }

    /// <summary>Levels the bot has reported in this run; the last one may not have moved on yet.</summary>
    public static int LevelsReported { get; private set; }

    private static void InstallGame(Runtime runtime, DesktopOptions options)
    {
        runtime.MakeCurrent();
        if (options.StartFrom is { } start) InstallReplayedStorage(runtime, start);
        else InstallStorage(runtime, DataFolderOf(options));
        var seed = options.Seed ?? Environment.TickCount;
        // A recording starts from the progress as the run found it, before the options below change any of it.
        if (options.RecordPath is not null) Replay = ReplaySession.Record(options, seed, runtime);
        runtime.SetService<IRandomSource>(new SeededRandom(seed));
        DesktopCloud.Install(runtime, options);
        // Only a player at a window can be sent to the store's page.
        if (!options.Headless && !options.Autoplay) runtime.SetService<Game.Shell.Settings.IExternalLinks>(new BrowserLinks());
        DeviceLanguage.Of(runtime).Language = options.Language ?? SystemLocale.Language();
        InstallAds(runtime, options);
        InstallHaptics(runtime, options);
        GameContent.InstallGame(runtime);
        if (options.LevelFile is { } levelFile) InstallLevelFile(runtime, levelFile);
        if (options.Level is { } level) PrefManager.SetLevel(Math.Max(1, level));
        if (options.Autoplay) InstallBot(runtime, options, seed);
        if (options.AutoplayDesigner) InstallDesignerShowcase(runtime);
    }

    /// <summary>
    /// The showcase builds its ring on the first start screen only (its collect starts the level again), and on the
    /// next start screen shows the shop's make-ring panel.
    /// </summary>
    private static void InstallDesignerShowcase(Runtime runtime)
    {
        var loads = 0;
        void OnLoaded(Scene scene)
        {
            if (scene.Name != MainScene) return;
            loads++;
            if (loads >= 2) runtime.Scenes.SceneLoaded -= OnLoaded;
            new GameObject("DesignerShowcase").AddComponent<Corvana.Game.Autoplay.DesignerShowcase>().showShop = loads >= 2;
        }
        runtime.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>
    /// The settings store and record files live in the data folder. A folder that cannot be used (no rights, a file
    /// in the way) leaves the run with in-memory storage and says so, rather than failing to start.
    /// </summary>
    private static void InstallStorage(Runtime runtime, string folder)
    {
        try
        {
            var files = new PersistentFiles(folder);
            var path = files.DataPath;
            runtime.SetService<ISettingsStore>(new SqliteSettingsStore(Path.Combine(path, SettingsFileName)));
            runtime.SetService<IPersistentFiles>(files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the data folder '{folder}' cannot be used ({e.Message}); progress is kept in memory for this run");
            runtime.SetService<ISettingsStore>(new MemorySettingsStore());
            runtime.SetService<IPersistentFiles>(new MemoryFiles());
        }
    }

    /// <summary>The recording of this run, made when its storage opens; null when it is not recorded.</summary>
    public static ReplaySession? Replay { get; set; }

    /// <summary>A replay plays from the recorded progress, in memory: the player's own saved progress is never touched.</summary>
    private static void InstallReplayedStorage(Runtime runtime, ReplayStart start)
    {
        runtime.SetService<ISettingsStore>(new MemorySettingsStore(start.SettingValues()));
        var files = new MemoryFiles();
        foreach (var (name, text) in start.Files) files.WriteAllText(name, text);
        runtime.SetService<IPersistentFiles>(files);
    }

    /// <summary>The data folder's files for the executable's own use (the window's placement); null when it cannot be used.</summary>
    public static IPersistentFiles? DataFiles(DesktopOptions options)
    {
        try { return new PersistentFiles(DataFolderOf(options)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
    }

    /// <summary>Why the --level-file could not be played (naming it), or null.</summary>
    public static string? LevelFileProblem { get; private set; }

    /// <summary>The designer's file plays as every level; each level scene gets a reloader that watches it.</summary>
    private static void InstallLevelFile(Runtime runtime, string path)
    {
        var watch = LevelFileWatch.Install(runtime.GetOrAddService(() => new ResourceRegistry()), path, out var error);
        LevelFileProblem = watch is null ? $"the level file '{path}' cannot be played: {error.TrimEnd('.')}" : null;
        if (watch is null) return;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == MainScene) new GameObject("LevelFileReloader").AddComponent<LevelFileReloader>().watch = watch;
        };
    }

    /// <summary>A desktop has no motor: it feels each haptic preset as a low sound, and on a gamepad's motors in the window.</summary>
    private static void InstallHaptics(Runtime runtime, DesktopOptions options)
    {
        var haptics = runtime.GetOrAddService(() => new HapticsService());
        haptics.Device = options.Headless ? new HapticSoundLayer() : new HapticDeviceSet(new HapticSoundLayer(), new GamepadRumble());
    }

    /// <summary>The desktop's ad mediation: sponsor cards of the asked length, loads filled at the asked rate.</summary>
    private static void InstallAds(Runtime runtime, DesktopOptions options)
    {
        var sdk = new DesktopMediationSdk(options.AdFill, options.AdSeconds, unchecked((options.Seed ?? 0) * 31 + 17));
        SponsorCardView.Install(sdk);
        runtime.SetService<IAdMediationSdk>(sdk);
    }

    private static void InstallBot(Runtime runtime, DesktopOptions options, int seed)
    {
        // The bot draws its optional choices and its aim from streams of its own, never from the game's.
        var dice = options.AutoplayAll ? new BotDice(unchecked(seed * 7919 + 104729)) : null;
        if (dice is not null) runtime.SetService(dice);
        var levelSeed = seed;
        AimNoise? Aim() => options.AutoplayAim == AimSkill.Perfect ? null
            : new AimNoise(AimNoise.ReachOf(options.AutoplayAim), new SeededRandom(unchecked(levelSeed * 15485863 + 31)));
        var aim = Aim();
        runtime.Scenes.SceneLoaded += scene =>
        {
            // A level counts as played once the scene has reloaded after its report: by then its payout is saved
            // and the level number has moved on, so a run that stops here leaves the progress it printed.
            LevelsPlayed = LevelsReported;
            if (scene.Name == MainScene)
            {
                var bot = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
                var choices = dice is null ? null : new LevelChoices(dice);
                bot.shopping = options.AutoplayShop || choices is not null;
                bot.watchingAds = options.AutoplayAds || (choices?.WatchesVideos ?? false);
                bot.choices = choices;
                bot.aimNoise = options.SeedEachLevel ? Aim() : aim;
                // A recorded run is input alone: the bot then answers panels by taps where it would take a shortcut.
                bot.tapsOnly = options.RecordPath is not null;
                if (choices is not null) bot.GameObject.AddComponent<VideoCardSkipper>().choices = choices;
                if (options.AutoplayNotes) bot.GameObject.AddComponent<LevelNotes>();
            }
            else if (scene.Name == FirstScene) new GameObject("StartupBot").AddComponent<StartupBot>();
        };
        AutoPlayer.LevelEnded += report =>
        {
            LevelsReported++;
            Console.WriteLine(report.ToJson());
            // The next level (or the retry) plays on a seed of its own.
            if (options.SeedEachLevel) runtime.SetService<IRandomSource>(new SeededRandom(++levelSeed));
            // Straight on to the next play of the level: no claim, no payout, the same level number.
            if (options.AutoplayRestart) runtime.Scenes.LoadScene(MainScene);
        };
        AutoPlayer.ShopVisited += visit => Console.WriteLine(visit.ToJson());
        if (options.AutoplayNotes) LevelNotes.Taken += (level, notes) => Console.WriteLine(notes.ToJson(level));
    }
}
