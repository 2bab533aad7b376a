using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Drops a display stand into the track once the hand has gone past it, so the stands between the hand and the
/// camera never loom at the bottom of the screen. While the stand is ahead it stands at its height, bar and all.
/// Reads the hand's position each frame; allocates nothing.
/// </summary>
public sealed class StandSink : Behaviour
{
    /// <summary>Deep enough that the whole stand, finial included, is under the slab.</summary>
    public const float Depth = TrackGeometry.FrameBarHeight + 0.25f;

    /// <summary>Units a second: a passed stand is gone in a few frames.</summary>
    public const float Speed = 9f;

    /// <summary>How far behind the hand's centre the stand starts to drop, so the fingers clear it first.</summary>
    public const float Lag = 0.1f;

    /// <summary>Frames between searches while there is no hand (a bare level, an editor scene).</summary>
    private const int SearchInterval = 30;

    private Transform? hand;
    private int nextSearch;
    private float standY;
    private float sunk;

    protected override void Start() => standY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        if (hand is null || !hand.GameObject.IsAlive)
        {
            hand = null;
            if (Time.FrameCount < nextSearch) return;
            nextSearch = Time.FrameCount + SearchInterval;
            hand = HandController.Instance?.Transform;
            if (hand is null) return;
        }

        var target = Transform.Position.Z < hand.Position.Z - Lag ? Depth : 0f;
        if (sunk == target) return;
        sunk = Mathf.MoveTowards(sunk, target, Speed * Time.DeltaTime);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, standY - sunk, p.Z);
    }
}
