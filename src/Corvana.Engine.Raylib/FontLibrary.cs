using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>
/// The Fredoka cuts, rasterised once at a large size with mipmaps so both big titles and small labels stay
/// smooth. Falls back to raylib's built-in font when a file is missing.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int BaseSize = 96;
    /// <summary>Pixels of space round each glyph in the atlas (raylib's own choice for its fonts).</summary>
    private const int Padding = 4;

    private static readonly string[] Files = { "Fredoka_400Regular.ttf", "Fredoka_600SemiBold.ttf", "Fredoka_700Bold.ttf" };
    private readonly Font[] fonts = new Font[3];
    private readonly bool[] owned = new bool[3];

    public void Load(string fontFolder, Action<string> log)
    {
        var codepoints = Codepoints();
        for (var i = 0; i < Files.Length; i++)
        {
            var path = Path.Combine(fontFolder, Files[i]);
            if (File.Exists(path) && LoadWithBuiltLetters(path, codepoints) is { } f)
            {
                RL.GenTextureMipmaps(ref f.Texture);
                RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                fonts[i] = f;
                owned[i] = true;
                continue;
            }
            log($"font {Files[i]} not found in {fontFolder}; using the built-in font");
            fonts[i] = RL.GetFontDefault();
        }
    }

    /// <summary>What raylib's font loading does, with the letters the font lacks built in before the atlas is packed.</summary>
    private static Font? LoadWithBuiltLetters(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        GlyphComposer.Compose(glyphs, codepoints.Length);
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        var font = new Font
        {
            BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = Padding,
            Glyphs = glyphs, Recs = recs, Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        if (font.Texture.Id != 0) return font;
        RL.UnloadFontData(glyphs, codepoints.Length);
        RL.MemFree(recs);
        return null;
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
