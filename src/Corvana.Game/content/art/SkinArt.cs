/*
 * Builds a HandMaterial for each HandType value on the first request and keeps the array in a
 * static field for later calls. All and Of are the way in; both go through Make, which joins a
 * skin material with a set of nail materials. Patterned skins pass a colour function of the pixel
 * position to the shared painter, and those functions depend on nothing but x and y. Callers
 * receive the same array and material objects, so an edit to one shows wherever that skin is used.
 */
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The twelve hand skins, the one definition of each look: a skin material (patterned ones with a tiling texture
/// drawn in code, so they read on any texture layout) and glossy nails, thumb to pinky; the glove and the ladybug
/// have no nails. The material catalogue lists them all; the hand model is built wearing the default one.
/// </summary>
public static class SkinArt
{
    public const int NailCount = 5;

    /// <summary>The skin a new player wears, and the one the hand model is built in.</summary>
    public const HandType DefaultSkin = HandType.WhiteHand;

    private static HandMaterial[]? all;

    public static HandMaterial[] All() => all ??= Enum.GetValues<HandType>().Select(Make).ToArray();

    /// <summary>The look of one skin (the same materials the catalogue lists).</summary>
    public static HandMaterial Of(HandType type) => All().First(h => h.handType == type);

    /// <summary>
    /// Make relies on this before calling Nail, so a type excluded here gets an empty nail array
    /// rather than null.
    /// </summary>
    public static bool HasNails(HandType type) => type is not (HandType.GloveHand or HandType.LadyBugHand);

    private static HandMaterial Make(HandType type)
    {
        var skin = Skin(type);
        var nails = HasNails(type) ? Enumerable.Range(0, NailCount).Select(i => Nail(type, i)).ToArray() : Array.Empty<Material>();
        return new HandMaterial { handType = type, handMaterial = skin, handNailMaterials = nails };
    }

    /// <summary>
    /// A HandType without its own arm still gets a plain light skin named after the value, so All
    /// can build every enum value.
    /// </summary>
    private static Material Skin(HandType type) => type switch
    {
        HandType.WhiteHand => Plain("WhiteHand", Color.Hex("#F0B08C")),
        HandType.BlackHand => Plain("BlackHand", Palette.SkinDark),
        HandType.GothicHand => Plain("GothicHand", Color.Hex("#E9E4EC")),
        HandType.TattooHand => Patterned("TattooHand", Palette.SkinLight, TattooLines),
        HandType.GloveHand => new Material("GloveHand") { Color = Palette.UiPink, SpecularStrength = 0.8f, Shininess = 50f },
        HandType.HennaHand => Patterned("HennaHand", Color.Hex("#F3C9A8"), HennaDots),
        HandType.LGBTHand => Patterned("LGBTHand", Color.White, RainbowStripes),
        HandType.PlasterHand => Patterned("PlasterHand", Color.White, PlasterGrain),
        HandType.SquidHand => Patterned("SquidHand", Color.Hex("#F59AC0"), SuctionCups),
        HandType.DarkBlackHand => Plain("DarkBlackHand", Palette.SkinDeep),
        HandType.Tattoo2Hand => Patterned("Tattoo2Hand", Color.Hex("#E8B996"), TattooStars),
        HandType.LadyBugHand => Patterned("LadyBugHand", Color.White, LadybugSpots),
        _ => Plain(type.ToString(), Palette.SkinLight),
    };

    private static Material Nail(HandType type, int finger)
    {
        // One colour per finger index, 0 to 4; the modulo where it is read keeps a larger index
        // inside the array.
        Color[] rainbow = { Palette.NailRed, Color.Hex("#FF9F1C"), Color.Hex("#FFE14D"), Palette.UiGreen, Palette.Sapphire };
        var color = type switch
        {
            HandType.WhiteHand => Color.Hex("#E8436A"),
            HandType.GothicHand or HandType.DarkBlackHand => Palette.NailBlack,
            HandType.LGBTHand => rainbow[finger % rainbow.Length],
            HandType.SquidHand => Palette.UiViolet,
            HandType.TattooHand or HandType.Tattoo2Hand => Palette.NailRed,
            HandType.HennaHand => Color.Hex("#B5522B"),
            HandType.PlasterHand => Color.Hex("#F2F2F2"),
            _ => Palette.NailPink,
        };
        return new Material(type + "Nail" + finger) { Color = color, SpecularStrength = 1.2f, Shininess = 90f };
    }

    private static Material Plain(string name, Color c) => new(name) { Color = c, SpecularStrength = 0.18f, Shininess = 14f };

    private static Material Patterned(string name, Color tint, Func<int, int, Color> pattern)
    {
        var p = new IconPainter(64, 64);
        p.Pattern(pattern);
        var texture = p.ToTexture(name + "Skin");
        // The texture scale of 3 runs coordinates past 1, so the tile has to repeat to fill the
        // surface.
        texture.Repeat = true;
        return new Material(name) { Color = tint, MainTexture = texture, MainTextureScale = new System.Numerics.Vector2(3f, 3f), SpecularStrength = 0.18f, Shininess = 14f };
    }

    // Patterns on a 64 x 64 tile that wraps seamlessly.
    private static Color TattooLines(int x, int y)
    {
        // Lines sit 16 rows apart and sway 6 pixels over a 32-pixel period, so both directions fit
        // the 64-pixel tile. At x = 0 rows 7 to 9 are inked. The sum can drop to -6 near the top,
        // still clear of the line at -8; a larger sway could reach it, and the negative remainder
        // would lose that ink.
        var wave = MathF.Abs((y + 6f * MathF.Sin(x * MathF.PI / 16f)) % 16f - 8f);
        return wave < 1.4f ? Color.Hex("#2C2A3A") : Palette.SkinLight;
    }

    private static Color HennaDots(int x, int y)
    {
        var dx = (x % 16) - 8f;
        var dy = (y % 16) - 8f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // Each 16-pixel cell has a dot within radius 2 and a thin ring around radius 6: (8, 8) and
        // (14, 8) are inked, (12, 8) at radius 4 is white.
        return r < 2f || MathF.Abs(r - 6f) < 0.8f ? Color.Hex("#8C3A1B") : Color.White;
    }

    private static Color RainbowStripes(int x, int y)
    {
        Color[] bands = { Color.Hex("#FF4D4D"), Color.Hex("#FF9F1C"), Color.Hex("#FFE14D"), Color.Hex("#3DD17B"), Color.Hex("#3D8BFF"), Color.Hex("#8B5CF6") };
        // Multiplying before the integer division spreads six bands over 64 rows: row 10 gives 60
        // / 64 = 0, row 11 gives 66 / 64 = 1, and row 63 gives 5.
        return bands[(y * bands.Length / 64) % bands.Length];
    }

    private static Color PlasterGrain(int x, int y)
    {
        // Hashing the position gives the same grain on every run; one byte of the hash becomes a
        // brightness from 0.9 to 1.
        var h = (uint)(x * 73856093 ^ y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        var g = 0.9f + ((h >> 8) & 0xFF) / 255f * 0.1f;
        return new Color(g, g, g * 0.98f);
    }

    private static Color SuctionCups(int x, int y)
    {
        // Three 21-pixel cells cover 63 pixels; the last row and column start a fourth cell, too
        // far from its centre to be anything but white.
        var dx = (x % 21) - 10.5f;
        var dy = (y % 21) - 10.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        return r < 3f ? Color.Hex("#FFD6E8") : r < 5f ? Color.Hex("#C45A92") : Color.White;
    }

    private static Color TattooStars(int x, int y)
    {
        var cx = (x % 32) - 16f;
        var cy = (y % 32) - 16f;
        var a = MathF.Atan2(cy, cx);
        var r = MathF.Sqrt(cx * cx + cy * cy);
        // The edge radius swings between 2.5 and 9.5 five times per turn, making five points that
        // stay inside the 32-pixel cell.
        var star = 6f + 3.5f * MathF.Cos(5f * a);
        return r < star ? Color.Hex("#1F3A8A") : Color.White;
    }

    private static Color LadybugSpots(int x, int y)
    {
        // The lower 32 rows shift by half a cell to stagger the spots. Their spot centred on x = 0
        // is split by the tile's edge and joins up when the tile repeats.
        var dx = ((x + (y / 32 % 2) * 16) % 32) - 16f;
        var dy = (y % 32) - 16f;
        return dx * dx + dy * dy < 36f ? Color.Hex("#151515") : Color.Hex("#E3262F");
    }
}
