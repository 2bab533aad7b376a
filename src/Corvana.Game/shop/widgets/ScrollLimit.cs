using Corvana.Engine;

namespace Corvana.Game.Shop;

/// <summary>Keeps a scroll position within two thresholds whenever it changes.</summary>
public sealed class ScrollLimit : Behaviour
{
    public float scrollMinThreshold;
    public float scrollMaxThreshold = 1f;

    /// <summary>The position, 0 to 1.</summary>
    public float Value { get; private set; }

    public void OnValueChanged(float value) =>
        Value = Math.Clamp(value, MathF.Min(scrollMinThreshold, scrollMaxThreshold), MathF.Max(scrollMinThreshold, scrollMaxThreshold));
}
