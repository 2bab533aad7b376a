using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Content.Level;

/// <summary>The track slab with its raised edges, and the small frame each hanging piece hangs from.</summary>
public static class TrackBuilder
{
    /// <summary>The slab reaches a little behind the start and beyond the finish line.</summary>
    public const float BehindStart = 12f;
    public const float BeyondFinish = 8f;

    public const float PostThickness = 0.07f;
    public const float RingFrameHalfWidth = 0.42f;
    public const float BraceletFrameHalfWidth = 0.6f;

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
        return track;
    }

    /// <summary>Two posts and a bar over a piece at (x, z); the bar's middle is where the piece's spring is tied.</summary>
    public static GameObject Frame(Transform parent, Vector3 piece, bool wide, Color color)
    {
        var frame = LevelGeometry.Empty(parent, "Frame", new Vector3(piece.X, 0f, piece.Z));
        var half = wide ? BraceletFrameHalfWidth : RingFrameHalfWidth;
        var top = TrackGeometry.FrameBarHeight + PostThickness / 2f;
        foreach (var side in new[] { -1f, 1f })
            LevelGeometry.Shape(frame.Transform, "Post", ShapeKind.Box, new Vector3(side * half, top / 2f, 0f),
                new Vector3(PostThickness, top, PostThickness), color);
        LevelGeometry.Shape(frame.Transform, "Bar", ShapeKind.Box, new Vector3(0f, TrackGeometry.FrameBarHeight, 0f),
            new Vector3(2f * half + PostThickness, PostThickness, PostThickness), color);
        return frame;
    }
}
