using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Content.Shell;

/// <summary>
/// The start-up scene (build index 0): only a canvas, so its first frame is quick to show. It holds the maker's
/// logo with its animation, the start-up's connection panel and toast, the start-up sequence and the music.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const int BuildIndex = 0;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    /// <summary>
    /// Paints the pictures of the first frame (the sky, the jewel, its sparkle), on any thread: a platform calls
    /// it on a worker while its window opens, so the first frame only puts them up.
    /// </summary>
    public static void PrepareArt()
    {
        _ = Backdrops.Sky;
        _ = ShellArt.Jewel;
        _ = ShellArt.Sparkle;
    }

    public static void Build(Scene scene)
    {
        var go = new GameObject("StartupCanvas") { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1080f;
        scaler.ReferenceHeight = 1920f;
        // A window of another shape than a phone's grows the canvas along its longer side: no panel is cut off.
        scaler.Mode = CanvasScaleMode.Expand;
        var root = canvas.Transform;

        ShellParts.Backdrop(root);
        var logo = Wordmark.Build(root, new Vector2(0f, 120f));
        var handler = logo.Root.GameObject.AddComponent<SDKLogoAnimationEventHandler>();
        var animation = logo.Root.GameObject.AddComponent<LogoAnimation>();
        animation.parts = logo;
        animation.handler = handler;
        NetworkPanelView.BuildStartup(root);

        new GameObject(nameof(CorvanaCore)).AddComponent<CorvanaCore>();
        new GameObject("Music").AddComponent<MusicPlayer>().tune = MusicArt.Tune;
    }
}
