using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Engine;

namespace Corvana.Game.Hand;

// Lost off the hand: knocked off by an obstacle or flung by a falling weight, the piece becomes a loose body again.
public sealed partial class CollectableInteractController
{
    public Action? OnCollectableDrop;
    public Action? OnFallObstacleDrop;

    /// <summary>Seconds a piece lost off the hand stays in the scene.</summary>
    public const float LostPieceLifetime = 2f;

    /// <summary>The engine caps a body's spin at this many radians per second.</summary>
    public const float MaxSpin = 7f;

    /// <summary>Knocked off by an obstacle: it tumbles away, darkens and is gone in two seconds.</summary>
    public void OnDrop()
    {
        SetLostLayer(Layers.Water);
        var body = EnsureBody();
        dropCollider?.SetActive(true);
        body.AddForce(new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360)));
        body.AngularVelocity = RandomSpin();
        if (collectableMesh is not null) PieceLooks.FadeToBlack(collectableMesh, 0.2f);
        Hand?.UpdateCollectedValue(-CurrentCollectValue);
        Destroy(GameObject, LostPieceLifetime);
    }

    // A falling weight flings it over the fingertip it sat on.
    private void OnFallObstacleFling()
    {
        SetLostLayer(Layers.Water);
        var body = EnsureBody();
        var tip = collectableSlotController?.FingerTipPoint?.Position ?? Transform.Position + Vec.Up;
        var direction = (tip - Transform.Position).Normalized();
        body.AddForce(direction * 1000f + Vec.Up * 150f + Vec.Forward * 150f);
    }

    private Rigidbody EnsureBody()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || !body.IsAlive) body = GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        rb = body;
        return body;
    }

    // The mesh and the drop collider go together, so the collider meets what the mesh's layer meets.
    private void SetLostLayer(int layer)
    {
        if (collectableMesh is not null) SetLayerRecursively(collectableMesh, layer);
        if (dropCollider is not null) SetLayerRecursively(dropCollider, layer);
    }

    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }

    /// <summary>A tumble drawn as whole degrees per axis, capped as the engine caps spin.</summary>
    public static Vector3 RandomSpin()
    {
        var spin = new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360));
        var length = spin.Length();
        return length > MaxSpin ? spin * (MaxSpin / length) : spin;
    }
}
