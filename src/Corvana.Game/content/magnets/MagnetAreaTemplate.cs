using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The hand's magnet area: a sphere trigger reaching a lane or so round the fingers and ahead of them, on its
/// own kinematic body (so what it meets is its own business, not the hand's trigger's), with its reach shown as
/// a slowly turning ring on the track while a magnet is open.
/// </summary>
public static class MagnetAreaTemplate
{
    public const string Name = "MagnetArea";

    /// <summary>Where the area's middle sits in the hand's root space: at ring height, a little ahead of the knuckles.</summary>
    public static readonly Vector3 Centre = new(0f, 0.7f, 1.2f);
    public const float Radius = 2f;

    public static MagnetController AddTo(Transform hand)
    {
        var area = Solids.Empty(hand, Name, Centre);
        area.Layer = Layers.CollisionInteract;
        var body = area.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = area.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = Radius;
        // The area draws only once the run has started.
        trigger.Enabled = false;

        var turn = Solids.Empty(area.Transform, "Reach", new Vector3(0f, 0.02f - Centre.Y, 0f));
        turn.AddComponent<Spin>().degreesPerSecond = 40f;
        turn.AddComponent<StayOnGround>();
        Solids.FlatSprite(turn.Transform, "ReachRing", MagnetArt.Reach, Vector3.Zero, new Vector2(Radius * 2f), Corvana.Engine.Color.White);
        return area.AddComponent<MagnetController>();
    }
}
