using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using System.Numerics;

namespace Corvana.Game.Hand;

/// <summary>The vacuum's trunk, in parts that fly apart towards the track's outer side when it is switched off.</summary>
public sealed class MagnetTrunkControl : Behaviour
{
    public GameObject[] children = Array.Empty<GameObject>();

    /// <summary>Seconds the flung parts fall before they are cleared away.</summary>
    public const float DebrisLifetime = 3f;

    /// <param name="direction">+1 flings the parts to the right, -1 to the left.</param>
    public void Explode(float direction)
    {
        foreach (var part in children)
        {
            if (part is null || !part.IsAlive) continue;
            var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
            body.IsKinematic = false;
            var r = Rng.Range(100, 150);
            body.AddForce(new Vector3(direction * r, r, 0f));
            body.AngularVelocity = Vec.Forward * direction * Rng.Range(-1f, 1f);
            Destroy(part, DebrisLifetime);
        }
    }
}
