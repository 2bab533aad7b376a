using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// An ornament that drops in piece by piece when its top lands on the design platform: every 0.02 s the next
/// piece appears a unit above its place (along its own up) and settles in 0.07 s. Elsewhere it shows whole.
/// </summary>
public sealed class AnimateDesignedRingTop : Behaviour, IAnimatable
{
    public const float PieceInterval = 0.02f;
    public const float PieceSettle = 0.07f;

    /// <summary>The whole look, shown while the top waits in the picker.</summary>
    public GameObject? previewGO;
    public List<GameObject> animatableObjects = new();

    public void Animate(bool animate)
    {
        previewGO?.SetActive(false);
        Tweens.Kill(this);
        if (!animate)
        {
            foreach (var piece in animatableObjects) piece.SetActive(true);
            return;
        }
        foreach (var piece in animatableObjects) piece.SetActive(false);
        for (var i = 0; i < animatableObjects.Count; i++)
        {
            var piece = animatableObjects[i];
            Tweens.DelayedCall(PieceInterval * (i + 1), () => DropIn(piece)).SetId(this);
        }
    }

    private static void DropIn(GameObject piece)
    {
        if (!piece.IsAlive) return;
        var t = piece.Transform;
        var rest = t.LocalPosition;
        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        t.LocalPosition = rest + up;
        piece.SetActive(true);
        t.DOLocalMove(rest, PieceSettle);
    }
}
