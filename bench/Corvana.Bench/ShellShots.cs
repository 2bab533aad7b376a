/*
 * Drives the app shell through its screens in one real window and saves a PNG of each for viewing
 * by eye. Run draws a sheet of icons once, then for each language plays three sessions: online at
 * level 1, offline, and online at level 3. A session is a Shots object with a Runtime of its own,
 * which the constructor attaches to the shared window and makes current. The lookups in Run name
 * no runtime, so one session must be finished before the next is built. Sessions advance only by
 * drawn frames: Frames, Until, Tap and Shoot all end up in the window's RunFrame.
 */
using Corvana.Engine;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Shell;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Bench;

/// <summary>
/// Pictures of the app shell in the real window, for looking at: the logo, the loading bar, the start screen, the
/// settings, the connection panel with its toast and the rating card, in English and in Turkish. The cloud is a
/// stand-in that answers every check (or none, for the connection panel). Usage: shots DIR.
/// </summary>
internal static class ShellShots
{
    public static int Run(string[] args)
    {
        // Made absolute so that the paths printed later can be opened from anywhere; without an
        // argument the pictures go to shell-shots under the current directory.
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "shell-shots");
        Directory.CreateDirectory(folder);
        var window = RaylibWindow.TryOpen(new WindowOptions { VSync = false, Audio = false }, out var error);
        if (window is null)
        {
            Console.Error.WriteLine($"bench: {error}");
            return 1;
        }
        using (window)
        {
            // Leaves the pointer to Tap alone, so a real mouse over the window does not change a
            // picture.
            window.FeedInput = false;
            IconSheet(window, Path.Combine(folder, "icons.png"));
            foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Turkish })
            {
                // English files keep the bare name and the other language adds its code, so the
                // second pass does not overwrite the first.
                var suffix = language == SystemLanguage.English ? "" : "-" + DeviceLanguage.CodeOf(language);
                var run = new Shots(window, folder, suffix, online: true, level: 1, language);
                // Shoot draws a frame of its own, so logo-early is the session's 19th frame and
                // logo its 44th (18 + 1 + 24 + 1).
                run.Frames(18);
                run.Shoot("logo-early");
                run.Frames(24);
                run.Shoot("logo");
                run.Until(() => run.Runtime.Scenes.ActiveScene.Name == MainScene.Name);
                run.Frames(14);
                run.Shoot("loading");
                // A missing splash controller ends this wait as well as a hidden one, since null
                // also fails the pattern.
                run.Until(() => EngineObject.FindObjectOfType<SplashCanvasController>() is not { IsShowing: true });
                run.Frames(20);
                run.Shoot("start");
                SettingPanelController.Instance!.ActivateSettingPanel();
                run.Frames(30);
                run.Shoot("settings");

                var offline = new Shots(window, folder, suffix, online: false, level: 1, language);
                offline.Frames(40);
                // The panel must be up after the 40 frames, because the lookup is used without a
                // null check. The retry meets the same failing cloud, and the picture follows only
                // 8 frames later.
                EngineObject.FindObjectOfType<SDKNetworkFailedPanel>()!.OnRetryConnectionButtonClick();
                offline.Frames(8);
                offline.Shoot("connection");

                var rating = new Shots(window, folder, suffix, online: true, level: 3, language);
                // Here a missing controller keeps the wait going, unlike the wait before the start
                // screen. The session has only just loaded its start-up scene, so null must not be
                // taken for a splash that has finished.
                rating.Until(() => EngineObject.FindObjectOfType<SplashCanvasController>() is { IsShowing: false });
                rating.Frames(20);
                rating.Tap(new System.Numerics.Vector2(270f, 300f));
                rating.Frames(30);
                rating.Shoot("rating");
            }
        }
        Console.WriteLine($"shell pictures in {folder}");
        return 0;
    }

    /// <summary>Every shell picture large on one sheet, to look at their drawing closely.</summary>
    private static void IconSheet(RaylibWindow window, string path)
    {
        var runtime = new Runtime();
        window.Attach(runtime, realClock: false);
        // The scene is built inside the registered callback, so the canvas and its cells come into
        // being when LoadSceneNow asks for it, after the runtime is attached to the window.
        runtime.Scenes.Register("Icons", 0, _ =>
        {
            var go = new GameObject("Canvas");
            var canvas = go.AddComponent<Corvana.Engine.UI.Canvas>();
            var scaler = go.AddComponent<Corvana.Engine.UI.CanvasScaler>();
            scaler.ReferenceWidth = 1080f;
            scaler.ReferenceHeight = 1920f;
            var sprites = new[]
            {
                ShellArt.Gear, ShellArt.Close, ShellArt.Star, ShellArt.StarWhite, ShellArt.NoConnection, ShellArt.Restart,
                ShellArt.Exit, ShellArt.SoundOn, ShellArt.SoundOff, ShellArt.MusicOn, ShellArt.MusicOff, ShellArt.VibrationOn,
                ShellArt.VibrationOff, ShellArt.Jewel, ShellArt.Sparkle,
            };
            for (var i = 0; i < sprites.Length; i++)
            {
                var cell = new GameObject("Cell");
                var rect = cell.AddComponent<Corvana.Engine.UI.RectTransform>();
                rect.SizeDelta = new System.Numerics.Vector2(300f);
                // Three cells to a row with 340 between centres, which leaves a gap of 40 around
                // cells of 300. Both index steps are whole-number: i = 14 gives column 2 and row
                // 4, so x = -340 + 680 = 340 and y = 760 - 1360 = -600.
                rect.AnchoredPosition = new System.Numerics.Vector2(-340f + i % 3 * 340f, 760f - i / 3 * 340f);
                cell.Transform.SetParent(canvas.Transform, false);
                var back = cell.AddComponent<Corvana.Engine.UI.Image>();
                // The violet backs belong to StarWhite, Restart, Exit and Sparkle by their
                // position in the array above, so adding or moving a sprite means renumbering this
                // list.
                back.Color = i is 3 or 5 or 6 or 14 ? Palette.UiViolet : Palette.UiWhite;
                var icon = new GameObject("Icon");
                var iconRect = icon.AddComponent<Corvana.Engine.UI.RectTransform>();
                iconRect.SizeDelta = new System.Numerics.Vector2(280f);
                icon.Transform.SetParent(cell.Transform, false);
                icon.AddComponent<Corvana.Engine.UI.Image>().Sprite = sprites[i];
            }
        });
        runtime.Scenes.LoadSceneNow("Icons");
        for (var i = 0; i < 3; i++) window.RunFrame(runtime);
        // The request names the next frame to be drawn, so exactly one RunFrame has to follow
        // before the result is read.
        window.RequestScreenshot(path, window.FramesDrawn + 1);
        window.RunFrame(runtime);
        Console.WriteLine(window.ScreenshotError ?? path);
    }

    private sealed class Shots
    {
        private readonly RaylibWindow window;
        private readonly string folder;
        private readonly string suffix;

        /// <summary>
        /// Services, language and level are all in place before the game is installed and the
        /// start-up scene loads, so the first frame already sees them. Settings and files live in
        /// memory and the random seed is fixed, so no session inherits anything saved by an earlier
        /// one.
        /// </summary>
        public Shots(RaylibWindow window, string folder, string suffix, bool online, int level, SystemLanguage language)
        {
            this.window = window;
            this.folder = folder;
            this.suffix = suffix;
            Runtime = new Runtime();
            window.Attach(Runtime, realClock: false);
            Runtime.SetService<ISettingsStore>(new MemorySettingsStore());
            Runtime.SetService<IPersistentFiles>(new MemoryFiles());
            Runtime.SetService<IRandomSource>(new SeededRandom(7));
            RemoteStartup.Configure(Runtime, null);
            Runtime.SetService<IWebRequests>(new StandInCloud(online));
            Runtime.SetService(CloudAddress.At("http://cloud.stand-in/"));
            DeviceLanguage.Of(Runtime).Language = language;
            // Has to come before SetLevel, which is given no runtime and so depends on the current
            // one.
            Runtime.MakeCurrent();
            PrefManager.SetLevel(level);
            GameContent.InstallGame(Runtime);
            Runtime.Scenes.LoadSceneNow(StartupScene.Name);
        }

        public Runtime Runtime { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) window.RunFrame(Runtime);
        }

        public void Until(Func<bool> done, int max = 600)
        {
            // The condition is tested before each frame, so nothing is drawn if it already holds.
            // After max frames the wait ends without an error and the caller carries on.
            for (var i = 0; i < max && !done(); i++) window.RunFrame(Runtime);
        }

        public void Tap(System.Numerics.Vector2 at)
        {
            Runtime.Input.SetPointer(at, true);
            // The press is held for two frames so the game can see it down. The release is only
            // set here; it takes effect in the next frame the caller runs.
            Frames(2);
            Runtime.Input.SetPointer(at, false);
        }

        public void Shoot(string name)
        {
            var path = Path.Combine(folder, name + suffix + ".png");
            window.RequestScreenshot(path, window.FramesDrawn + 1);
            window.RunFrame(Runtime);
            Console.WriteLine(window.ScreenshotError ?? path);
        }
    }

    /// <summary>A cloud that answers every check at once, or none.</summary>
    private sealed class StandInCloud(bool online) : IWebRequests
    {
        /// <summary>
        /// The task is already complete when returned, so no real network delay shifts what a given
        /// frame shows. Offline gives a failed response instead of an exception, and the address
        /// and timeout play no part.
        /// </summary>
        public Task<WebResponse> Get(string url, TimeSpan timeout) => Task.FromResult(online
            ? WebResponse.Answer(200, "{\"ok\":true}", new Dictionary<string, string> { ["Date"] = "Tue, 14 May 2024 09:30:00 GMT" })
            : WebResponse.Failed("the stand-in is offline"));
    }
}
