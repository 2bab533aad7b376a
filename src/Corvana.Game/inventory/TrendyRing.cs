/*
 * Lists the rings that offers draw from while unowned; purchases are matched by exact name, so
 * renaming a member orphans its saved ownership.
 */
namespace Corvana.Game.Inventory;

/// <summary>Special ring items of the Trendy sub-shop.</summary>
public enum TrendyRing
{
    /// <summary>
    /// Values run one below the number in the name: SpecialRing18 is 17.
    /// </summary>
    SpecialRing1 = 0,
    SpecialRing2 = 1,
    SpecialRing3 = 2,
    SpecialRing4 = 3,
    SpecialRing5 = 4,
    SpecialRing6 = 5,
    SpecialRing7 = 6,
    SpecialRing8 = 7,
    SpecialRing9 = 8,
    SpecialRing10 = 9,
    SpecialRing11 = 10,
    SpecialRing12 = 11,
    SpecialRing13 = 12,
    SpecialRing14 = 13,
    SpecialRing15 = 14,
    SpecialRing16 = 15,
    SpecialRing17 = 16,
    SpecialRing18 = 17,
}
