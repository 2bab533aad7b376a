namespace Corvana.Game.Catalogues;

/// <summary>Pitches along a major scale, for sounds that climb step by step (the floors lighting one after another).</summary>
public static class MusicalScale
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>The highest step: a twelfth above the first, as high as a sound can be pitched up.</summary>
    public const int TopStep = 11;

    /// <summary>The pitch factor of scale step <paramref name="step"/> (0 = the sound as made), held at <see cref="TopStep"/>.</summary>
    public static float Pitch(int step)
    {
        step = Math.Clamp(step, 0, TopStep);
        var semitones = 12 * (step / Major.Length) + Major[step % Major.Length];
        return MathF.Pow(2f, semitones / 12f);
    }

    /// <summary>Step of item <paramref name="index"/> of <paramref name="count"/>: one step each, squeezed to fit the scale when there are more.</summary>
    public static int Spread(int index, int count) =>
        count <= TopStep + 1 ? Math.Max(0, index) : (int)MathF.Round(Math.Max(0, index) * (float)TopStep / (count - 1));
}
