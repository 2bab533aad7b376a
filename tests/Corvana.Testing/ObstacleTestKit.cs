using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Physics;
using Corvana.Game.Hand;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Testing;

/// <summary>Bare hazards and the finger parts they hit, for tests that need the rule without the art.</summary>
public static class ObstacleTestKit
{
    /// <summary>A headless host on the physics step (one 0.02 s step a frame) with one object carrying a motion.</summary>
    public static (HeadlessHost Host, TweenController Motion) Mover(Action<TweenController> setUp)
    {
        TweenController? motion = null;
        var host = TestHost.WithScene(_ =>
        {
            var go = new GameObject("Mover");
            motion = go.AddComponent<TweenController>();
            setUp(motion);
        }, frameDelta: 0.02f);
        return (host, motion!);
    }

    /// <summary>A hitting part: a kinematic body with a trigger box and the obstacle's hit rule.</summary>
    public static ObstacleController HitPart(Vector3 at, Vector3 size)
    {
        var go = new GameObject("HitPart");
        go.Transform.Position = at;
        Kinematic(go);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go.AddComponent<ObstacleController>();
    }

    /// <summary>A body collider for a finger, a small box at a world point, relaying hits to the finger.</summary>
    public static ObstacleFingerInteract FingerBody(CollectableSlotBaseController finger, Vector3 at)
    {
        var go = new GameObject(finger.Name + "Body");
        go.Transform.SetParent(finger.Transform, false);
        go.Transform.Position = at;
        Kinematic(go);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.1f);
        var relay = go.AddComponent<ObstacleFingerInteract>();
        relay.collectableSlotBase = finger;
        return relay;
    }

    private static void Kinematic(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
