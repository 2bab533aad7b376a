using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>
/// The Fredoka cuts, rasterised once at a large size with mipmaps so both big titles and small labels stay
/// smooth. The glyphs are rasterised and their mipmaps made off the main thread while the window opens, each cut on a
/// worker of its own; only the
/// upload waits for the window. Falls back to raylib's built-in font when a file is missing.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int BaseSize = 96;
    /// <summary>Pixels of space round each glyph in the atlas (raylib's own choice for its fonts).</summary>
    private const int Padding = 4;

    private static readonly string[] Files = { "Fredoka_400Regular.ttf", "Fredoka_600SemiBold.ttf", "Fredoka_700Bold.ttf" };
    private readonly Font[] fonts = new Font[3];
    private readonly bool[] owned = new bool[3];
    private Task<Rasterised?[]>? rasterising;
    private string folder = "";

    /// <summary>One font's glyphs and atlas made on the CPU, waiting for the window to upload them.</summary>
    private readonly record struct Rasterised(nint Glyphs, nint Recs, int Count, Image Atlas);

    /// <summary>Starts rasterising the fonts in the folder on a worker thread; needs no window.</summary>
    public void BeginLoad(string fontFolder)
    {
        folder = fontFolder;
        // Each cut on a worker of its own: the window's first frame waits for the slowest one, not for all three.
        var cuts = Files.Select(f => Task.Run(() => Rasterise(Path.Combine(fontFolder, f)))).ToArray();
        rasterising = Task.WhenAll(cuts);
    }

    /// <summary>Waits for the rasterising and uploads the atlases (the window must be open).</summary>
    public void FinishLoad(Action<string> log)
    {
        var done = rasterising?.Result ?? new Rasterised?[Files.Length];
        for (var i = 0; i < Files.Length; i++)
        {
            if (done[i] is { } r)
            {
                var f = new Font
                {
                    BaseSize = BaseSize, GlyphCount = r.Count, GlyphPadding = Padding,
                    Glyphs = (GlyphInfo*)r.Glyphs, Recs = (Rectangle*)r.Recs,
                    Texture = RL.LoadTextureFromImage(r.Atlas),
                };
                RL.UnloadImage(r.Atlas);
                if (f.Texture.Id != 0)
                {
                    RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                    fonts[i] = f;
                    owned[i] = true;
                    continue;
                }
                RL.UnloadFontData(f.Glyphs, f.GlyphCount);
                RL.MemFree(f.Recs);
            }
            log($"font {Files[i]} not found in {folder}; using the built-in font");
            fonts[i] = RL.GetFontDefault();
        }
    }

    /// <summary>
    /// What raylib's font loading does before the upload: glyph bitmaps (with the letters the font lacks built from
    /// a letter and a mark), the packed atlas, its mipmaps.
    /// </summary>
    private static Rasterised? Rasterise(string path)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        GlyphComposer.Compose(glyphs, codepoints.Length);
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // raylib packs the atlas as grey and alpha, two bytes a texel.
        var chain = MipChain.Build((byte*)atlas.Data, atlas.Width, atlas.Height, atlas.Format, 2);
        RL.UnloadImage(atlas);
        return new Rasterised((nint)glyphs, (nint)recs, codepoints.Length, chain);
    }

    public Font this[FontWeight weight] => fonts[Math.Clamp((int)weight, 0, 2)];

    /// <summary>Extra pixels between letters at a given size.</summary>
    public static float Spacing(float size) => size * 0.01f;

    public Vector2 Measure(string text, float size, FontWeight weight)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size * 1.2f);
        var font = this[weight];
        var lines = 1;
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var line = text[start..i];
            widest = MathF.Max(widest, RL.MeasureTextEx(font, line, size, Spacing(size)).X);
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, lines * size * 1.2f);
    }

    /// <summary>Every character the fonts can draw.</summary>
    public static IReadOnlyList<int> Characters => Codepoints();

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2026, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2665, 0x00D7 });
        // The other letters of the game's languages: Turkish dotless i, French oe and Y with diaeresis, and the
        // letters built from a base and a mark.
        list.AddRange(new[] { 0x0131, 0x0152, 0x0153, 0x0178 });
        list.AddRange(GlyphComposer.Needed());
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        for (var i = 0; i < fonts.Length; i++)
            if (owned[i]) RL.UnloadFont(fonts[i]);
    }
}
