using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// Keeps a floor's number in the colour of its plate: when the plate's material lights up (claim gold, blink
/// pink) the number glows with it.
/// </summary>
public sealed class FloorLabelGlow : Behaviour
{
    public MeshRenderer? plate;
    public TextMesh? number;

    protected override void LateUpdate()
    {
        var material = plate?.SharedMaterial;
        if (material is null || number is null) return;
        var lit = material.EmissionColor;
        var glow = (lit.R + lit.G + lit.B) / 3f;
        // A dark plate keeps a white number; a lit one tints it warm and bright.
        var tint = Color.Lerp(FinishLooks.Number, material.Color, 0.35f + glow * 0.6f) + lit * 0.6f;
        number.Color = new Color(Clamp(tint.R), Clamp(tint.G), Clamp(tint.B), material.Color.A);
    }

    private static float Clamp(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
