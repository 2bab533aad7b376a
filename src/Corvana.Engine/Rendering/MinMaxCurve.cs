namespace Corvana.Engine.Rendering;

/// <summary>A particle setting that is a constant or a random value between two constants.</summary>
public readonly record struct MinMaxCurve(float Min, float Max)
{
    public MinMaxCurve(float constant) : this(constant, constant) { }

    public bool IsConstant => Min == Max;

    /// <summary>The constant (or the middle of the range).</summary>
    public float Constant => (Min + Max) * 0.5f;

    public float Evaluate(Func<float> random01) => IsConstant ? Min : Min + (Max - Min) * random01();

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
