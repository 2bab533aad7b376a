using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The soft clouds of the scenery: flat camera-facing puffs banked low beside the track and a few larger ones
/// far ahead on the horizon, white with a blush of pink. Each is one sprite, so hundreds cost next to nothing.
/// The group shows only on levels with clouds; each cloud picks its own outline when the level starts.
/// </summary>
public static class CloudLayer
{
    public const string Name = "Clouds";

    /// <summary>Clouds are drawn this much larger than their picture, before their own size.</summary>
    public const float BaseScale = 2.6f;

    /// <summary>Clouds stand this often along the track, on each side.</summary>
    public const float Spacing = 9f;

    /// <summary>Room kept between the track's side and a cloud's nearest edge (the track's rim and a little sky).</summary>
    public const float TrackClearance = 1.2f;

    /// <summary>Half the width of a cloud drawn at <paramref name="scale"/>.</summary>
    public static float HalfWidth(float scale) => PictureWidth * BaseScale * scale / 2f;

    /// <summary>A cloud picture's width in world units before scaling.</summary>
    public const float PictureWidth = 2.56f;

    private static readonly Color[] Tints = { Color.White, Color.Hex("#FFF0F7"), Color.Hex("#FFE6F2") };

    /// <summary>Adds the cloud group for a track of <paramref name="length"/> and <paramref name="width"/> under a parent.</summary>
    public static GameObject Build(Transform parent, float length, float width, float waterHeight)
    {
        var root = new GameObject(Name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<CloudActivator>();
        length = float.IsFinite(length) ? Math.Clamp(length, 0f, 4000f) : 0f;
        width = float.IsFinite(width) ? Math.Clamp(width, 0f, 100f) : 0f;
        // Seeded by the track so a level always wears the same sky.
        var rng = new Random(1031 + (int)length * 7 + (int)(width * 10));
        var index = 0;
        for (var z = -20f; z <= length + 60f; z += Spacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var scale = 0.7f + (float)rng.NextDouble() * 0.9f;
                // The whole puff stays clear of the track and its edge: a cloud that reached under it would be cut
                // off hard where the slab hides it.
                var x = side * (width / 2f + TrackClearance + HalfWidth(scale) + (float)rng.NextDouble() * 12f);
                var y = waterHeight + 0.4f + (float)rng.NextDouble() * 1.6f;
                var at = new Vector3(x, y, z + (float)rng.NextDouble() * Spacing);
                Cloud(root.Transform, index++, at, scale, rng);
            }
        }
        // A bank of big clouds on the horizon beyond the finish.
        for (var k = -3; k <= 3; k++)
        {
            var at = new Vector3(k * 9f + (float)rng.NextDouble() * 4f, waterHeight + 1.5f + (float)rng.NextDouble() * 2f, length + 75f + (float)rng.NextDouble() * 15f);
            Cloud(root.Transform, index++, at, 2.2f + (float)rng.NextDouble(), rng);
        }
        return root;
    }

    private static void Cloud(Transform parent, int index, Vector3 at, float scale, Random rng)
    {
        var go = new GameObject("Cloud" + index);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = Vector3.One * (BaseScale * scale);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteArt.Cloud(index % 3);
        renderer.Billboard = true;
        renderer.FlipX = rng.Next(2) == 0;
        renderer.Color = Tints[rng.Next(Tints.Length)].WithAlpha(0.94f);
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        var drift = go.AddComponent<CloudController>();
        drift.driftDistance = (rng.Next(2) == 0 ? -1f : 1f) * (0.8f + (float)rng.NextDouble() * 1.6f);
        drift.driftTime = 7f + (float)rng.NextDouble() * 6f;
    }
}
