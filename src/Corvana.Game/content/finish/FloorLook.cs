using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Finish;

/// <summary>Paints a floor's rim in its place of the rainbow, read from its number once it has one.</summary>
public sealed class FloorLook : Behaviour
{
    public MeshRenderer? rim;
    public TextMesh? number;

    protected override void Start()
    {
        if (rim?.Material is not { } material || number is null) return;
        var floor = int.TryParse(number.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value / 10 : 0;
        var color = FinishLooks.RimFor(floor);
        material.Color = color;
        material.EmissionColor = color * 0.25f;
    }
}
