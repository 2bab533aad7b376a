using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Hand;

/// <summary>
/// A knock-off is felt on screen: the camera jolts (a quick tilt that springs back, so it never fights the follow)
/// and the hand flushes red for a moment. Neither moves a body or draws a random number.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    public static readonly Color FlushColor = new(1f, 0.1f, 0.08f);
    public const float FlushSeconds = 0.12f;

    private Material?[]? skin;

    public void Hit()
    {
        CameraMovement.Instance?.Nudge();
        Flush();
    }

    /// <summary>The hand's own copies of its skin glow red and back (copies, so the shared skin never changes).</summary>
    private void Flush()
    {
        if (GetComponent<HandController>()?.handMesh is not { } mesh) return;
        skin ??= mesh.Materials;
        if (!ReferenceEquals(mesh.GetSharedMaterial(0), skin.Length > 0 ? skin[0] : null)) skin = mesh.Materials;
        foreach (var material in skin)
        {
            if (material is null) continue;
            Tweens.Kill(material);
            material.EmissionColor = Color.Black;
            Tweens.To(() => material.EmissionColor, c => material.EmissionColor = c, FlushColor, FlushSeconds)
                .SetLoops(2, LoopType.Yoyo).SetTarget(material);
        }
    }
}
