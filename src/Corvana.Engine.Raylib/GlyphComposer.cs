using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Letters the font lacks but can build: a base letter with a combining mark of the same font (Turkish ğ, ş, İ
/// from g, s, I and the breve, cedilla and dot above). Each is drawn into the letter's glyph before the atlas is
/// packed, so it never shows as a box or a question mark. A mark above goes over the letter's middle, as high
/// over a capital as over a small letter; a mark below keeps its own depth.
/// </summary>
internal static unsafe class GlyphComposer
{
    private const int Breve = 0x0306, DotAbove = 0x0307, Cedilla = 0x0327;

    /// <summary>Each built letter with its base and mark.</summary>
    public static readonly (int Letter, int Base, int Mark)[] Letters =
    {
        (0x011E, 'G', Breve), (0x011F, 'g', Breve),
        (0x015E, 'S', Cedilla), (0x015F, 's', Cedilla),
        (0x0130, 'I', DotAbove),
    };

    /// <summary>What the glyph list must hold for the letters to be built: the letters themselves, their bases and marks.</summary>
    public static IEnumerable<int> Needed() =>
        Letters.SelectMany(l => new[] { l.Letter, l.Base, l.Mark }).Append('x');

    /// <summary>Builds, in <paramref name="glyphs"/>, every letter of <see cref="Letters"/> the font has no drawing of.</summary>
    public static void Compose(GlyphInfo* glyphs, int count)
    {
        int Find(int codepoint)
        {
            for (var i = 0; i < count; i++) if (glyphs[i].Value == codepoint) return i;
            return -1;
        }
        var x = Find('x');
        foreach (var (letter, @base, mark) in Letters)
        {
            int at = Find(letter), b = Find(@base), m = Find(mark);
            if (at < 0 || b < 0 || m < 0 || HasDrawing(glyphs[at]) || !HasDrawing(glyphs[b]) || !HasDrawing(glyphs[m])) continue;
            // Marks above are made for small letters: over a taller base they go up by the difference.
            var lift = mark == Cedilla || x < 0 ? 0 : glyphs[b].OffsetY - glyphs[x].OffsetY;
            Build(ref glyphs[at], glyphs[b], glyphs[m], lift);
        }
    }

    private static bool HasDrawing(in GlyphInfo g) =>
        g.Image.Data is not null && g.Image.Width > 0 && g.Image.Height > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale;

    private static void Build(ref GlyphInfo target, in GlyphInfo letter, in GlyphInfo mark, int lift)
    {
        var markX = letter.OffsetX + (letter.Image.Width - mark.Image.Width) / 2;
        var markY = mark.OffsetY + lift;
        var left = Math.Min(letter.OffsetX, markX);
        var top = Math.Min(letter.OffsetY, markY);
        var right = Math.Max(letter.OffsetX + letter.Image.Width, markX + mark.Image.Width);
        var bottom = Math.Max(letter.OffsetY + letter.Image.Height, markY + mark.Image.Height);
        int w = right - left, h = bottom - top;
        var pixels = (byte*)RL.MemAlloc((uint)(w * h));
        new Span<byte>(pixels, w * h).Clear();
        Stamp(pixels, w, letter.Image, letter.OffsetX - left, letter.OffsetY - top);
        Stamp(pixels, w, mark.Image, markX - left, markY - top);
        if (target.Image.Data is not null) RL.MemFree(target.Image.Data);
        target.Image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        target.OffsetX = left;
        target.OffsetY = top;
        target.AdvanceX = letter.AdvanceX;
    }

    /// <summary>Lays a grey glyph into the picture, keeping the darker ink where the two overlap.</summary>
    private static void Stamp(byte* into, int width, Image glyph, int dx, int dy)
    {
        var src = (byte*)glyph.Data;
        for (var y = 0; y < glyph.Height; y++)
            for (var x = 0; x < glyph.Width; x++)
            {
                var value = src[y * glyph.Width + x];
                ref var dst = ref into[(y + dy) * width + x + dx];
                if (value > dst) dst = value;
            }
    }
}
