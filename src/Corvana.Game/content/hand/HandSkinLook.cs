/*
 * Supplies one skin material and a set of nail materials for each hand type, made on first request
 * and kept for the life of the process. The public accessors all go through Get, which looks in
 * the cache and on a miss has Build turn the colours from Tones into materials. Callers share the
 * cached instances, so changing a returned material or nail array changes it for everyone who asks
 * for that type.
 */
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Shop;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// The built-in look of each hand skin: a soft skin (or glove) tone and glossy nails, one material per nail
/// (thumb first, then index to pinky). Used where the material catalogue has no entry for a skin.
/// </summary>
public static class HandSkinLook
{
    public const int NailCount = 5;
    public const HandType DefaultSkin = HandType.WhiteHand;

    private static readonly Dictionary<HandType, (Material Skin, Material[] Nails)> cache = new();

    public static Material Skin(HandType type) => Get(type).Skin;

    /// <summary>The look as a catalogue record.</summary>
    public static HandMaterial AsHandMaterial(HandType type) =>
        new() { handType = type, handMaterial = Skin(type), handNailMaterials = Nails(type) };

    public static Material[] Nails(HandType type) => Get(type).Nails;

    private static (Material Skin, Material[] Nails) Get(HandType type)
    {
        // The lock spans the build as well as the lookup, so two threads asking for a new type
        // still receive the same instances. That matters to code comparing materials by reference,
        // as HandSkinBinder does.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var look)) return look;
            look = Build(type);
            cache[type] = look;
            return look;
        }
    }

    private static (Material Skin, Material[] Nails) Build(HandType type)
    {
        var (skin, nails) = Tones(type);
        var skinMaterial = new Material(type + "Skin") { Color = skin, SpecularStrength = 0.18f, Shininess = 14f };
        var nailMaterials = new Material[NailCount];
        // The modulo repeats a short tone list over the nails: one tone colours all five, two
        // would run 0, 1, 0, 1, 0. The list must hold at least one tone, or the modulo divides by
        // zero.
        for (var i = 0; i < NailCount; i++)
            nailMaterials[i] = new Material(type + "Nail" + i)
            {
                Color = nails[i % nails.Length],
                SpecularStrength = 1.2f,
                Shininess = 90f,
            };
        return (skinMaterial, nailMaterials);
    }

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1, ignoring bits above the lowest 24: 0xF0B08C gives
    /// 240/255, 176/255, 140/255, about 0.94, 0.69, 0.55.
    /// </summary>
    private static Color Hex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// A type without its own arm gets the WhiteHand colours, yet is cached and named under its own
    /// type.
    /// </summary>
    private static (Color Skin, Color[] Nails) Tones(HandType type) => type switch
    {
        HandType.WhiteHand => (Hex(0xF0B08C), new[] { Hex(0xE8436A) }),
        HandType.BlackHand => (Hex(0x7A4A33), new[] { Hex(0xD81B43) }),
        HandType.GothicHand => (Hex(0xE3DCE6), new[] { Hex(0x1C1420) }),
        HandType.TattooHand => (Hex(0xE9B995), new[] { Hex(0x1FA7A0) }),
        HandType.GloveHand => (Hex(0xF276A0), new[] { Hex(0xF276A0) }),
        HandType.HennaHand => (Hex(0xD89F78), new[] { Hex(0x8E2A2A) }),
        HandType.LGBTHand => (Hex(0xF3CDB5), new[] { Hex(0x5E35B1), Hex(0xE53935), Hex(0xFB8C00), Hex(0xFDD835), Hex(0x43A047) }),
        HandType.PlasterHand => (Hex(0xF4F1EA), new[] { Hex(0xB9B4AA) }),
        HandType.SquidHand => (Hex(0xC98BD6), new[] { Hex(0x6A1B9A) }),
        HandType.DarkBlackHand => (Hex(0x3B2720), new[] { Hex(0xE6B422) }),
        HandType.Tattoo2Hand => (Hex(0xF8D0B3), new[] { Hex(0x222222) }),
        HandType.LadyBugHand => (Hex(0xD8232A), new[] { Hex(0x1A1A1A) }),
        _ => (Hex(0xF0B08C), new[] { Hex(0xE8436A) }),
    };
}
