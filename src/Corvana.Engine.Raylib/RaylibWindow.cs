using Raylib_cs;
using Corvana.Engine.Audio;
using Corvana.Engine.Rendering;
using Camera = Corvana.Engine.Rendering.Camera;

namespace Corvana.Engine.Raylib;

/// <summary>
/// The game window: opens it, feeds mouse and keys into a runtime, runs its frames on the real clock and
/// draws what the render and UI models hold. The runtime's 2D list (a <see cref="DrawList2D"/> service)
/// is drawn over the 3D view as it stands when the frame is drawn.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly LitShader lit = new();
    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts = new();
    private readonly RaylibAudioDevice audio = new();
    private readonly List<Camera> cameras = new();
    private SceneRenderer scene = null!;
    private UiDrawer ui = null!;
    private string? screenshotPath;
    private int screenshotFrame;
    private bool open;
    private WindowPlacement? windowed;
    private bool? lastFocus;
    private bool traceStartup;
    private int preloadedLoad = -1;
    private int framesSinceLoad;
    private Runtime? drawnRuntime;
    private Action? drawFrame;
    private bool pressTraced;

    private RaylibWindow() { }

    public RaylibTextMeasurer TextMeasurer { get; private set; } = null!;
    public IAudioDevice Audio => audio;

    /// <summary>Frames drawn since the window opened.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Mesh triangles submitted in the last frame.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Set when a requested screenshot has been written (or failed: see <see cref="ScreenshotError"/>).</summary>
    public bool ScreenshotTaken { get; private set; }
    public string? ScreenshotError { get; private set; }

    public bool CloseRequested => open && RL.WindowShouldClose();

    /// <summary>Opens the window; on failure returns null and says why (no display, no GL), never throws.</summary>
    public static RaylibWindow? TryOpen(WindowOptions options, out string? error)
    {
        error = null;
        NativeMemoryTuning.Apply();
        using var display = DisplayProbe.Hold(out error);
        if (display is null) return null;
        var window = new RaylibWindow { traceStartup = options.TraceStartup };
        // The glyphs rasterise while the window and its GL context come up.
        window.fonts.BeginLoad(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!window.Open(options, options.Msaa) && (!options.Msaa || !window.Open(options, false)))
            {
                error = "could not open a window (is there a display with OpenGL 3.3?)";
                return null;
            }
            if (!window.lit.Load())
            {
                error = "the lit shader did not compile on this graphics driver";
                window.Dispose();
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "the raylib library could not be loaded: " + e.Message;
            return null;
        }
        window.textures.Load();
        window.fonts.FinishLoad(m => Console.Error.WriteLine(m));
        window.TextMeasurer = new RaylibTextMeasurer(window.fonts);
        window.scene = new SceneRenderer(window.lit, window.meshes, window.textures, window.fonts);
        window.scene.Load();
        window.ui = new UiDrawer(window.textures, window.fonts);
        if (options.Audio) window.audio.Open();
        return window;
    }

    private bool Open(WindowOptions options, bool msaa)
    {
        var flags = (ConfigFlags)0;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        open = RL.IsWindowReady();
        if (!open) return false;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        WindowIcon.Set(options.IconPath);
        if (options.Placement is not { } placement) return true;
        WindowPlacer.Apply(placement);
        NoteWindowed();
        if (placement.Fullscreen) RL.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>
    /// The window as the player leaves it: its windowed place and size (also while it fills the screen, the
    /// place it goes back to) and whether it fills the screen now.
    /// </summary>
    public WindowPlacement Placement
    {
        get
        {
            var full = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!full) NoteWindowed();
            var place = windowed ?? new WindowPlacement(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
            return place with { Fullscreen = full };
        }
    }

    private void NoteWindowed()
    {
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = RL.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    /// <summary>Tell the runtime when the window loses and regains focus (off while a bot plays: nobody looks away).</summary>
    public bool ReportFocus { get; set; } = true;

    /// <summary>Only changes count: a window that opens without focus (a virtual display without a window manager) is not paused.</summary>
    private void FollowFocus(Runtime runtime)
    {
        var focused = RL.IsWindowFocused();
        if (lastFocus is { } last && last != focused && ReportFocus) ApplicationFocus.Of(runtime).Set(focused);
        lastFocus = focused;
    }

    /// <summary>Gives a runtime the real clock, the font measurer and the audio device of this window.</summary>
    public void Attach(Runtime runtime, bool realClock = true)
    {
        if (realClock) runtime.Clock = new StopwatchClock();
        runtime.SetService<ITextMeasurer>(TextMeasurer);
        runtime.SetService<IAudioDevice>(audio);
        RaylibInput.Feed(runtime.Input);
    }

    /// <summary>Saves the frame drawn as frame number <paramref name="frame"/> (counting from 1) to a PNG.</summary>
    public void RequestScreenshot(string path, int frame)
    {
        screenshotPath = path;
        screenshotFrame = Math.Max(1, frame);
        ScreenshotTaken = false;
    }

    /// <summary>False while something else (a bot) drives the runtime's pointer and keys: the mouse is then not read.</summary>
    public bool FeedInput { get; set; } = true;

    /// <summary>One frame: input, F11, the runtime's frame with drawing in it, sound upkeep.</summary>
    public void RunFrame(Runtime runtime)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            NoteWindowed();
            RL.ToggleBorderlessWindowed();
        }
        FollowFocus(runtime);
        RaylibInput.Feed(runtime.Input, FeedInput);
        var pressed = traceStartup && !pressTraced && FeedInput && RL.IsMouseButtonPressed(MouseButton.Left);
        // One drawing delegate per runtime, not a new closure every frame.
        if (!ReferenceEquals(drawnRuntime, runtime))
        {
            drawnRuntime = runtime;
            drawFrame = () => Draw(runtime);
        }
        runtime.Frame(drawFrame);
        audio.Update();
        if (traceStartup) TraceStartupFrame(pressed);
    }

    private void TraceStartupFrame(bool pressed)
    {
        if (FramesDrawn == 1)
        {
            var at = RL.GetWindowPosition();
            Console.Error.WriteLine($"startup: first frame drawn, window at {(int)at.X},{(int)at.Y} size {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
        }
        if (!pressed) return;
        pressTraced = true;
        Console.Error.WriteLine($"startup: first press handled in frame {FramesDrawn}");
    }

    /// <summary>Runs frames until the window closes or <paramref name="stop"/> says so.</summary>
    public void Run(Runtime runtime, Func<bool>? stop = null)
    {
        while (!RL.WindowShouldClose())
        {
            RunFrame(runtime);
            if (stop?.Invoke() == true) break;
        }
    }

    /// <summary>
    /// When a scene is new, the meshes and pictures that neither it nor the scene before has drawn are let go (a
    /// finished level's); on its second frame (the first is drawn as soon as it can be) every picture of its interface
    /// goes up, hidden panels' too, so a panel's first showing uploads nothing.
    /// </summary>
    private void PreloadInterface(Runtime runtime)
    {
        var load = runtime.Scenes.ActiveScene.LoadNumber;
        if (load != preloadedLoad)
        {
            preloadedLoad = load;
            framesSinceLoad = 0;
            meshes.Scene = textures.Scene = load;
            meshes.ReleaseUnused(load - 1);
            textures.ReleaseUnused(load - 1);
        }
        if (++framesSinceLoad != 2 || runtime.GetSystem<Corvana.Engine.UI.UISystem>() is not { } ui) return;
        foreach (var canvas in ui.Canvases)
            foreach (var image in canvas.GetComponentsInChildren<Corvana.Engine.UI.Image>(includeInactive: true))
                if (image.Sprite is { } sprite) textures.Get(sprite.Texture);
    }

    private void Draw(Runtime runtime)
    {
        PreloadInterface(runtime);
        RL.BeginDrawing();
        var registry = RenderRegistry.Of(runtime);
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();

        cameras.Clear();
        foreach (var c in registry.Cameras)
            if (c.IsActiveAndEnabled) cameras.Add(c);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        var list = runtime.GetService<DrawList2D>();
        // A panel that paints the whole window hides the world and whatever the interface drew before it.
        var cover = list is null ? -1 : ScreenCover.Find(list.Commands, width, height, textures);
        foreach (var c in cameras)
        {
            if (c.TargetTexture is not { IsRenderTarget: true } target) continue;
            if (c.DrawsOnlyWhileShown && list?.Shows(target, Math.Max(0, cover)) != true) continue;
            RL.BeginTextureMode(textures.Target(target));
            scene.Render(runtime, c, target.Width, target.Height, true);
            RL.EndTextureMode();
        }

        var first = true;
        var calls = 0;
        var triangles = 0;
        foreach (var c in cameras)
        {
            if (c.TargetTexture is not null) continue;
            if (cover >= 0)
            {
                scene.PrepareOnly(runtime);
                first = false;
                break;
            }
            scene.Render(runtime, c, width, height, first);
            calls += scene.DrawCalls;
            triangles += scene.Triangles;
            first = false;
        }
        if (first)
        {
            var settings = RenderSettings.Of(runtime);
            RL.ClearBackground(Convert.ToRl(settings.SkyHorizonColor));
            RL.DrawRectangleGradientV(0, 0, width, (int)(height * 0.62f), Convert.ToRl(settings.SkyTopColor), Convert.ToRl(settings.SkyHorizonColor));
        }
        LastDrawCalls = calls;
        LastTriangles = triangles;

        if (list is not null) ui.Draw(list, Math.Max(0, cover));

        FramesDrawn++;
        if (screenshotPath is not null && FramesDrawn >= screenshotFrame && !ScreenshotTaken) SaveScreenshot(screenshotPath);
        RL.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        ScreenshotTaken = true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            RlGl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var ok = RL.ExportImage(image, Path.GetFullPath(path));
            RL.UnloadImage(image);
            if (!ok) ScreenshotError = $"could not write {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ScreenshotError = $"could not write {path}: {e.Message}";
        }
    }

    public void Dispose()
    {
        if (!open) return;
        audio.Dispose();
        scene?.Unload();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        lit.Dispose();
        RL.CloseWindow();
        open = false;
    }
}
