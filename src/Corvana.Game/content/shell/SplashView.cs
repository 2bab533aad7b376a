/*
 * Builds a full-screen loading panel under the given canvas root, adding backdrop, logo, bar and
 * caption from back to front. The controller then receives the inner panel and the bar's fill
 * image, which starts empty.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Content.Shell;

/// <summary>The loading panel over the first level of a run: the backdrop and logo of the start-up, and the bar filling up.</summary>
internal static class SplashView
{
    public const float BarWidth = 720f;

    public static SplashCanvasController Build(Transform canvasRoot)
    {
        var host = UiParts.Node(canvasRoot, "SplashCanvas", Vector2.Zero);
        host.Stretch();
        var panel = UiParts.Node(host.Transform, "Panel", Vector2.Zero);
        panel.Stretch();
        ShellParts.Backdrop(panel.Transform);
        // Matches the position StartupScene uses, so the logo stays put between the two screens.
        Wordmark.Build(panel.Transform, new Vector2(0f, 120f));

        // At 744 x 68 around a 720 x 44 groove, the track leaves a 12-unit rim on every side.
        var track = UiParts.Box(panel.Transform, "LoadingTrack", new Vector2(BarWidth + 24f, 68f), new Vector2(0f, -560f), Palette.UiWhite, 34f);
        UiParts.SoftShadow(track, 8f, 16f, 0.25f);
        var groove = UiParts.Box(track.Transform, "Groove", new Vector2(BarWidth, 44f), Vector2.Zero, Palette.UiPink with { A = 0.16f }, 22f);
        var fill = UiParts.Box(groove.Transform, "LoadingBar", new Vector2(BarWidth, 44f), Vector2.Zero, Palette.UiPink, 22f);
        // Filling reveals the bar without resizing it: a FillAmount of 0.5 shows 360 of the 720
        // units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        UiParts.Box(fill.Transform, "Gloss", new Vector2(BarWidth - 30f, 10f), new Vector2(0f, 10f), Color.White with { A = 0.3f }, 5f);
        ShellParts.Label(panel.Transform, "LoadingText", TextName.LOADING_TEXT, 50f, new Vector2(700f, 80f), new Vector2(0f, -650f),
            Palette.UiText with { A = 0.7f }, FontWeight.SemiBold);

        // Sits on the host, not the panel, so hiding the panel leaves the controller's own object
        // active.
        var splash = host.GameObject.AddComponent<SplashCanvasController>();
        splash.allPanelGO = panel.GameObject;
        splash.loadingBar = fill;
        return splash;
    }
}
