namespace Corvana.Game.Content.Level;

/// <summary>
/// Counts the values a level file had out of range and were pulled back in, so a designer's typo gives a
/// playable level and the content checks can still see that the file needs a look.
/// </summary>
public sealed class LayoutFixes
{
    public int Count { get; private set; }

    public void Note() => Count++;

    public int Clamp(int value, int min, int max)
    {
        var v = Math.Clamp(value, min, Math.Max(min, max));
        if (v != value) Count++;
        return v;
    }

    public float Clamp(float value, float min, float max)
    {
        if (!float.IsFinite(value))
        {
            Count++;
            return min;
        }
        var v = Math.Clamp(value, min, Math.Max(min, max));
        // A bound worked out in floats (the default lanes at the default width's reach) is not a designer's slip.
        if (MathF.Abs(v - value) > RoundingSlack) Count++;
        return v;
    }

    private const float RoundingSlack = 1e-4f;
}
