/*
 * Builds the toast's canvas, pill and label in code, then hands the pill and label to a
 * CanvasManager on the canvas object and returns it.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Shop;

/// <summary>The toast: its own canvas drawn over every screen (the shop included), a dark rounded pill with white words.</summary>
internal static class ToastView
{
    public static CanvasManager Build()
    {
        var go = new GameObject("ToastCanvas") { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1080f;
        scaler.ReferenceHeight = 1920f;

        var pill = UiParts.Box(canvas.Transform, "Toast", new Vector2(760f, 120f), new Vector2(0f, -120f), Palette.Outline with { A = 0.88f }, 60f);
        UiParts.SoftShadow(pill, 8f, 16f, 0.3f);
        // Parented to the pill, so it moves and hides with it; 720 inside 760 leaves 20 units each
        // side.
        var text = UiParts.Label(pill.Transform, "ToastText", "", 50f, new Vector2(720f, 110f), new Vector2(0f, 2f), Palette.UiWhite);
        var manager = go.AddComponent<CanvasManager>();
        // The manager sits on the canvas object, so deactivating the pill leaves the manager
        // itself active.
        manager.toastMessageGO = pill.GameObject;
        manager.toastMessageText = text;
        return manager;
    }
}
