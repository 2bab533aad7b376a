using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Content.Shell;
using Corvana.Game.Content.Sound;

namespace Corvana.Desktop;

/// <summary>
/// Most of the first level load is first-time cost (types loading, code made ready, the shared art built), not the
/// load itself, which takes a few milliseconds the second time. So while the window opens, a throwaway headless
/// runtime on a worker thread loads the level scene once; the real load then finds the code and the shared art
/// ready. Runtimes keep their state to themselves (each thread has its own current runtime), and the shared art
/// caches are safe to fill from two threads, as the tests that run side by side already rely on. The start-up
/// scene's own pictures are painted first: the first frame shows them.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>
    /// Paints the start-up scene's pictures and installs the game's content at once (the window's own start-up
    /// runs the same code next); the level itself is loaded once <paramref name="firstFrame"/> has passed. The task
    /// ends when the warm-up has (it never fails).
    /// </summary>
    public static Task Start(Task firstFrame) => Task.Run(async () =>
    {
        try
        {
            StartupScene.PrepareArt();
            var host = new HeadlessHost(log: new MemoryLogSink(), screenWidth: 540, screenHeight: 960);
            host.Runtime.MakeCurrent();
            host.Runtime.SetService<ISettingsStore>(new MemorySettingsStore());
            host.Runtime.SetService<IPersistentFiles>(new MemoryFiles());
            host.Runtime.SetService<IRandomSource>(new SeededRandom(0));
            GameContent.InstallGame(host.Runtime);
            await firstFrame.ConfigureAwait(false);
            host.Runtime.MakeCurrent();
            host.LoadScene(MainScene.Name);
            host.Step(2);
            PrepareDrawing(host.Runtime.Scenes.ActiveScene);
            SoundLibrary.Prepare();
        }
        catch (Exception)
        {
            // A warm-up that fails only leaves the real load its first-time costs.
        }
    });

    /// <summary>
    /// Pictures are painted and coarser stand-ins made only when something draws them: here, for what the level
    /// shows (hidden panels too), so the window's first level finds them made. Its sounds are made after it.
    /// </summary>
    private static void PrepareDrawing(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true)) _ = filter.SharedMesh?.Lods;
            foreach (var skinned in root.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) _ = skinned.SharedMesh?.Lods;
            foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) _ = sprite.Sprite?.Texture.Rgba;
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) _ = image.Sprite?.Texture.Rgba;
        }
    }
}
