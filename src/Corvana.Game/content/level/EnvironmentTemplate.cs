using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Content.Level;

/// <summary>The scenery of a level: the water under the track and the props floating beside it.</summary>
public static class EnvironmentTemplate
{
    public const float WaterMargin = 60f;

    /// <summary>How far the pale shallows reach past each side of the track.</summary>
    public const float ShallowsMargin = 1.4f;

    public static Template For(string levelName, LevelLayout layout) =>
        new(levelName + "Enviroment", () => Build(layout));

    public static GameObject Build(LevelLayout layout)
    {
        var root = new GameObject("Enviroment");
        var t = root.Transform;
        var look = root.AddComponent<SkyAndFog>();
        look.sky = layout.Look.Sky;
        look.fog = layout.Look.Fog;
        var waterLength = layout.Length + 2f * WaterMargin;
        LevelGeometry.Shape(t, "Water", ShapeKind.Plane, new Vector3(0f, -TrackGeometry.WaterDepth, layout.Length / 2f),
            new Vector3(waterLength, 1f, waterLength), layout.Look.Water);
        // Paler shallows under and beside the track: the slab reads as floating over water, not painted on it.
        // They run on past the finish so the camera, turned round there, never sees where they end.
        float shallowsFrom = -TrackBuilder.BehindStart - 4f, shallowsTo = layout.Length + WaterMargin;
        LevelGeometry.Shape(t, "Shallows", ShapeKind.Plane,
            new Vector3(0f, -TrackGeometry.WaterDepth + 0.03f, (shallowsFrom + shallowsTo) / 2f),
            new Vector3(layout.Width + ShallowsMargin * 2f, 1f, shallowsTo - shallowsFrom), Color.Lerp(layout.Look.Water, Color.White, 0.42f));

        Art.CloudLayer.Build(t, layout.Length, layout.Width, -TrackGeometry.WaterDepth);
        var props = LevelGeometry.Empty(t, "Props", Vector3.Zero).Transform;
        foreach (var prop in layout.Props)
        {
            var side = string.Equals(prop.side, "right", StringComparison.OrdinalIgnoreCase) ? 1f : -1f;
            var offset = Math.Clamp(float.IsFinite(prop.offset) ? prop.offset : 1.5f, 0.5f, 30f);
            var scale = Math.Clamp(float.IsFinite(prop.scale) ? prop.scale : 1f, 0.2f, 5f);
            var z = prop.z is { } at0 && float.IsFinite(at0) ? at0 : 0f;
            var at = new Vector3(side * (layout.Width / 2f + TrackGeometry.EdgeWidth + offset), -TrackGeometry.WaterDepth, z);
            PropBuilder.Build(props, prop.kind, at, scale);
        }
        return root;
    }
}
