using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>Which letters of a text the game's fonts could not draw (checked on the CPU, no window needed).</summary>
public static unsafe class FontCoverage
{
    /// <summary>
    /// The letters of <paramref name="text"/> (white space aside) that the font at <paramref name="fontPath"/>
    /// would draw as nothing or as a stand-in: not in the fonts' character list, or with no ink once the letters
    /// the font lacks have been built.
    /// </summary>
    public static IReadOnlyList<char> MissingLetters(string fontPath, string text)
    {
        var wanted = text.Where(c => !char.IsWhiteSpace(c)).Distinct().ToArray();
        var known = FontLibrary.Characters.ToHashSet();
        var missing = wanted.Where(c => !known.Contains(c)).ToList();
        var codepoints = FontLibrary.Characters.ToArray();
        var data = File.ReadAllBytes(fontPath);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, FontLibrary.BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return wanted;
        try
        {
            GlyphComposer.Compose(glyphs, codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                if (!wanted.Contains((char)g.Value) || missing.Contains((char)g.Value)) continue;
                if (!HasInk(g)) missing.Add((char)g.Value);
            }
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
        return missing;
    }

    private static bool HasInk(in GlyphInfo g)
    {
        if (g.Image.Data is null || g.Image.Width <= 0 || g.Image.Height <= 0 || g.AdvanceX <= 0) return false;
        var pixels = new ReadOnlySpan<byte>(g.Image.Data, g.Image.Width * g.Image.Height);
        return pixels.IndexOfAnyExcept((byte)0) >= 0;
    }
}
