using Corvana.Engine;
using Corvana.Engine.Raylib.Gallery;
using Corvana.Engine.Services;

namespace Corvana.Desktop;

/// <summary>
/// Where the game plugs into the executable: registers its scenes and services on a runtime and says which
/// scene starts. Until the game's scenes exist, "Main" is the backend's gallery.
/// </summary>
public static class GameSetup
{
    public const string MainScene = "Main";

    /// <summary>Replaceable by the game: fills a fresh runtime for the given options.</summary>
    public static Action<Runtime, DesktopOptions> Install { get; set; } = InstallGallery;

    private static void InstallGallery(Runtime runtime, DesktopOptions options)
    {
        runtime.SetService<IRandomSource>(new SeededRandom(options.Seed ?? 0));
        GalleryScene.Register(runtime, MainScene, 0);
    }
}
