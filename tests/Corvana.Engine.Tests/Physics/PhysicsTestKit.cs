/*
 * Creates the boxes, ground and balls shared by the physics tests. Box and Ground return an object
 * without a Rigidbody, so it is static until the caller adds one, while Ball adds a Rigidbody and
 * returns that.
 */
using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsTestKit
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Its top face is at y 0, so a resting ball's height equals its radius.
    /// </summary>
    public static GameObject Ground(int layer = Layers.Default) => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer);

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }
}
