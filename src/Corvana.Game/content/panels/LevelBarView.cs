/*
 * Builds the level bar and connects it to two components on its holder. LevelBarController
 * receives the marker, the level text and the marker's two end positions; LevelBarFill reads the
 * same controller and colours the track up to the marker. Both sides therefore depend on the end
 * values set at the bottom of Build.
 */
using Corvana.Game.Shell.Language;
using System.Numerics;
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>The progress bar at the top of the screen: level badge, track, marker and a chequered finish flag.</summary>
internal static class LevelBarView
{
    /// <summary>
    /// The distance the marker travels, not the drawn width: the track is 60 wider and its groove
    /// 36 wider.
    /// </summary>
    private const float TrackWidth = 620f;

    public static LevelBarController Build(Transform parent)
    {
        var holder = UiParts.Node(parent, "LevelBar", new Vector2(900f, 140f), new Vector2(0f, -150f));
        // Anchored to the top centre, so the -150 is measured from the screen's upper edge
        // whatever its height.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
        // The controller stays findable on the holder while the bar itself is hidden.
        var shown = UiParts.Node(holder.Transform, "Bar", new Vector2(900f, 140f));
        var root = shown.Transform;

        var track = UiParts.Box(root, "Track", new Vector2(TrackWidth + 60f, 54f), new Vector2(30f, 0f), Palette.UiWhite, 27f);
        UiParts.SoftShadow(track, 6f, 12f, 0.25f);
        var groove = UiParts.Box(track.Transform, "Groove", new Vector2(TrackWidth + 36f, 32f), Vector2.Zero, Palette.UiPink with { A = 0.18f }, 16f);
        // The fill is 36 wider than the marker's travel, so its edge runs from 18 left of the
        // marker's centre to 18 right of it, and the marker's radius of 32 hides the difference.
        var fill = UiParts.Box(groove.Transform, "Fill", new Vector2(TrackWidth + 36f, 32f), Vector2.Zero, Palette.UiPink);
        // FillAmount only has an effect on a filled image.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var marker = UiParts.Circle(root, "Marker", 64f, new Vector2(30f - TrackWidth / 2f, 0f), Palette.UiWhite);
        UiParts.SoftShadow(marker, 5f, 8f, 0.3f);
        UiParts.Circle(marker.Transform, "Dot", 36f, Vector2.Zero, Palette.UiPink);

        var badge = UiParts.Circle(root, "LevelBadge", 130f, new Vector2(-380f, 0f), Palette.UiPink);
        UiParts.SoftShadow(badge, 8f, 12f, 0.3f);
        UiParts.Box(badge.Transform, "Gloss", new Vector2(80f, 26f), new Vector2(0f, 36f), Color.White with { A = 0.3f }, 13f);
        var caption = Shell.ShellParts.BoldWhite(badge.Transform, "Caption", TextName.LEVEL_TEXT, 24f, new Vector2(120f, 30f), new Vector2(0f, 28f));
        caption.BestFit = true;
        caption.MaxSize = 24f;
        caption.MinSize = 14f;
        caption.OutlineWidth = 0f;
        var number = UiParts.BoldWhite(badge.Transform, "LevelText", "1", 60f, new Vector2(120f, 70f), new Vector2(0f, -12f));

        Flag(root, new Vector2(400f, 0f));

        var bar = holder.GameObject.AddComponent<LevelBarController>();
        bar.barGO = shown.GameObject;
        bar.slider = marker;
        bar.sliderRect = marker.RectTransform;
        bar.levelText = number;
        // The track is centred on x = 30, so the marker runs from 30 - 310 = -280 to 30 + 310 =
        // 340. Moving the track means changing these and the marker's starting place too.
        bar.minValue = 30f - TrackWidth / 2f;
        bar.maxValue = 30f + TrackWidth / 2f;
        var painter = holder.GameObject.AddComponent<LevelBarFill>();
        painter.bar = bar;
        painter.fill = fill;
        return bar;
    }

    /// <summary>
    /// Draws the flag as a white plate that covers the track's right end, with dark squares on top.
    /// </summary>
    private static void Flag(Transform parent, Vector2 at)
    {
        var flag = UiParts.Box(parent, "Flag", new Vector2(96f, 96f), at, Palette.UiWhite, 22f);
        UiParts.SoftShadow(flag, 6f, 10f, 0.3f);
        const float cell = 20f;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            // Skipping odd sums leaves five of the nine cells, the corners and the centre; the
            // plate shows through as the white ones.
            if ((row + col) % 2 == 1) continue;
            UiParts.Box(flag.Transform, "Cell", new Vector2(cell), new Vector2((col - 1) * cell, (row - 1) * cell), Palette.Outline, 3f);
        }
    }
}
