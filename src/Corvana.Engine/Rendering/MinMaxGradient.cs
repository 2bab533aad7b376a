namespace Corvana.Engine.Rendering;

/// <summary>A particle colour that is a constant or a random blend between two colours.</summary>
public readonly record struct MinMaxGradient(Color Min, Color Max)
{
    public MinMaxGradient(Color constant) : this(constant, constant) { }

    public Color Color => Min;

    public Color Evaluate(Func<float> random01) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random01());

    public static implicit operator MinMaxGradient(Color constant) => new(constant);
}
