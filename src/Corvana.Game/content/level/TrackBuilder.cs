using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Collectables;

namespace Corvana.Game.Content.Level;

/// <summary>The track slab with its raised edges, and the slim stand each hanging piece hangs from.</summary>
public static class TrackBuilder
{
    /// <summary>The slab reaches a little behind the start and beyond the finish line.</summary>
    public const float BehindStart = 12f;
    public const float BeyondFinish = 8f;

    /// <summary>The stand is a slim rod: a round foot, one post at the piece's outer side, a short arm over the piece.</summary>
    public const float RodThickness = 0.035f;
    public const float FootSize = 0.16f;
    public const float FootHeight = 0.025f;
    public const float KnotSize = 0.06f;
    public const float FinialSize = 0.075f;

    /// <summary>
    /// How far the post stands beside its piece: just clear of a hanging ring as it is shown (larger than worn)
    /// with room for its idle turn, further for a bracelet.
    /// </summary>
    public const float RingArm = 0.36f;
    public const float BraceletArm = 0.55f;

    /// <summary>Top of a hanging piece above its centre as it is shown (its hook's thread ends there).</summary>
    public const float RingTop = 0.16f * CollectablePieces.RingDisplayScale;
    public const float BraceletTop = 0.31f * CollectablePieces.BraceletDisplayScale;

    private static readonly Color Pearl = Color.Hex("#FFF4EC");

    public static GameObject Track(Transform parent, LevelLayout layout)
    {
        var track = LevelGeometry.Empty(parent, "Track", Vector3.Zero);
        float start = -BehindStart, end = layout.Length + BeyondFinish, mid = (start + end) / 2f, len = end - start;
        var half = layout.Width / 2f;
        LevelGeometry.Shape(track.Transform, "Slab", ShapeKind.Box, new Vector3(0, -TrackGeometry.SlabThickness / 2f, mid),
            new Vector3(layout.Width, TrackGeometry.SlabThickness, len), layout.Look.Track);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (half + TrackGeometry.EdgeWidth / 2f);
            var height = TrackGeometry.SlabThickness + TrackGeometry.EdgeHeight;
            LevelGeometry.Shape(track.Transform, side < 0 ? "EdgeLeft" : "EdgeRight", ShapeKind.Box,
                new Vector3(x, TrackGeometry.EdgeHeight - height / 2f, mid), new Vector3(TrackGeometry.EdgeWidth, height, len),
                layout.Look.Edge);
        }
        Details(track.Transform, layout, start, end);
        return track;
    }

    /// <summary>Seams across the slab every few units (they give the run its speed) and a fine rose line inside each edge.</summary>
    public const float SeamSpacing = 4f;
    public const float SeamWidth = 0.05f;
    public const float PinstripeWidth = 0.05f;
    public const float PinstripeInset = 0.14f;
    private const float DecalHeight = 0.012f;

    private static void Details(Transform track, LevelLayout layout, float start, float end)
    {
        var half = layout.Width / 2f;
        var seam = Color.Lerp(layout.Look.Track, layout.Look.Edge, 0.16f);
        var stripe = Color.Lerp(layout.Look.Track, layout.Look.Edge, 0.7f);
        foreach (var side in new[] { -1f, 1f })
            Decal(LevelGeometry.Shape(track, "Pinstripe", ShapeKind.Box, new Vector3(side * (half - PinstripeInset), DecalHeight / 2f, (start + end) / 2f),
                new Vector3(PinstripeWidth, DecalHeight, end - start), stripe));
        var seams = LevelGeometry.Empty(track, "Seams", Vector3.Zero).Transform;
        for (var z = start + SeamSpacing / 2f; z < end; z += SeamSpacing)
            Decal(LevelGeometry.Shape(seams, "Seam", ShapeKind.Box, new Vector3(0f, DecalHeight / 2f, z),
                new Vector3(2f * (half - PinstripeInset) - PinstripeWidth, DecalHeight, SeamWidth), seam));
    }

    /// <summary>Flat marks on the slab: matte, and no blob shadow.</summary>
    private static void Decal(GameObject part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial!.SpecularStrength = 0.05f;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>
    /// A slim display stand over a piece at (x, z): a post beside it (on the side away from the track's middle, so
    /// the middle stays open), a short arm over it ending in a small knot, and a fine thread down to the piece.
    /// The knot, named "Bar", is where the piece's spring is tied. Once the hand is past, the stand drops into the track.
    /// </summary>
    public static GameObject Frame(Transform parent, Vector3 piece, bool wide, Color color)
    {
        var frame = LevelGeometry.Empty(parent, "Frame", new Vector3(piece.X, 0f, piece.Z));
        var t = frame.Transform;
        var side = piece.X > 0.01f ? 1f : -1f;
        var arm = wide ? BraceletArm : RingArm;
        var postX = side * arm;
        var top = TrackGeometry.FrameBarHeight;

        Rod(LevelGeometry.Shape(t, "Foot", ShapeKind.Cylinder, new Vector3(postX, FootHeight / 2f, 0f),
            new Vector3(FootSize, FootHeight, FootSize), color));
        Rod(LevelGeometry.Shape(t, "Post", ShapeKind.Cylinder, new Vector3(postX, top / 2f, 0f),
            new Vector3(RodThickness, top, RodThickness), color));
        var beam = LevelGeometry.Shape(t, "Arm", ShapeKind.Cylinder, new Vector3(postX / 2f, top, 0f),
            new Vector3(RodThickness, arm, RodThickness), color);
        beam.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        Rod(beam);
        Rod(LevelGeometry.Shape(t, "Finial", ShapeKind.Sphere, new Vector3(postX, top, 0f), new Vector3(FinialSize), Pearl));
        Rod(LevelGeometry.Shape(t, "Bar", ShapeKind.Sphere, new Vector3(0f, top, 0f), new Vector3(KnotSize), color));

        // The thread stops at the top of the piece; a piece hung higher than its thread would leave none.
        var threadLow = piece.Y + (wide ? BraceletTop : RingTop);
        if (threadLow < top - 0.02f)
            Rod(LevelGeometry.Shape(t, "Thread", ShapeKind.Cylinder, new Vector3(0f, (top + threadLow) / 2f, 0f),
                new Vector3(RodThickness * 0.4f, top - threadLow, RodThickness * 0.4f), color));
        frame.AddComponent<StandSink>();
        return frame;
    }

    /// <summary>Stand parts have a soft lacquer shine and are too thin to cast a blob shadow worth seeing.</summary>
    private static void Rod(GameObject part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial!.SpecularStrength = 0.55f;
        renderer.SharedMaterial.Shininess = 40f;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }
}
