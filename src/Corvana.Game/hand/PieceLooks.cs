using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Hand;

/// <summary>What a piece's mesh renderers do when it is caught, lost or released.</summary>
internal static class PieceLooks
{
    /// <summary>Emission multiple at the peak of the catch flash.</summary>
    public const float FlashStrength = 10f;

    /// <summary>The catch flash: emission up tenfold and back, in 0.1 s steps.</summary>
    public static void Flash(GameObject mesh)
    {
        // Every slot flashes: a ring is one renderer with its metal and its stones in separate slots.
        foreach (var renderer in mesh.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var material in renderer.Materials)
            {
                if (material is null) continue;
                Tweens.To(() => material.EmissionColor, c => material.EmissionColor = c, material.EmissionColor * FlashStrength, 0.1f)
                    .SetLoops(2, LoopType.Yoyo).SetTarget(material);
            }
    }

    /// <summary>Colour and emission go dark as the piece falls away.</summary>
    public static void FadeToBlack(GameObject mesh, float duration)
    {
        foreach (var renderer in mesh.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var material in renderer.Materials)
            {
                if (material is null) continue;
                Tweens.Kill(material);
                Tweens.To(() => material.Color, c => material.Color = c, Color.Black, duration).SetTarget(material);
                Tweens.To(() => material.EmissionColor, c => material.EmissionColor = c, Color.Black, duration).SetTarget(material);
            }
    }

    public static void SetShadows(GameObject mesh, bool cast)
    {
        foreach (var renderer in mesh.GetComponentsInChildren<MeshRenderer>(true))
            renderer.ShadowCastingMode = cast ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }
}
