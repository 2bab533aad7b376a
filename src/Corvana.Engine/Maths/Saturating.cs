namespace Corvana.Engine;

/// <summary>Integer arithmetic that stops at the bounds instead of wrapping round: money and scores never turn negative by growing.</summary>
public static class Saturating
{
    /// <summary>The nearest 32-bit integer to <paramref name="value"/>.</summary>
    public static int ToInt(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    /// <summary><paramref name="a"/> plus <paramref name="b"/>, held at the integer bounds.</summary>
    public static int Add(int a, long b) => ToInt(a + Math.Clamp(b, -(1L << 33), 1L << 33));

    /// <summary><paramref name="a"/> times <paramref name="b"/>, held at the integer bounds.</summary>
    public static int Multiply(int a, int b) => ToInt((long)a * b);
}
