namespace Corvana.Game.Rings;

/// <summary>
/// One value per part model of the designer. Circles are 1-10, mounters 11-20 and 32-37, tops 21-30 and 38-45:
/// the later parts were added after the first thirty, so a kind's numbers are not contiguous. Stored as an integer
/// in the layout data and by name in designed rings.
/// </summary>
public enum DesignRingType
{
    All = 0,
    RingCircle1 = 1, RingCircle2, RingCircle3, RingCircle4, RingCircle5, RingCircle6, RingCircle7, RingCircle8, RingCircle9, RingCircle10,
    RingMounter1 = 11, RingMounter2, RingMounter3, RingMounter4, RingMounter5, RingMounter6, RingMounter7, RingMounter8, RingMounter9, RingMounter10,
    RingTop1 = 21, RingTop2, RingTop3, RingTop4, RingTop5, RingTop6, RingTop7, RingTop8, RingTop9, RingTop10,
    None = 31,
    RingMounter11 = 32, RingMounter12, RingMounter13, RingMounter14, RingMounter15, RingMounter16,
    RingTop11 = 38, RingTop12, RingTop13, RingTop14, RingTop15, RingTop16, RingTop17, RingTop18,
}

/// <summary>Which kind of part a <see cref="DesignRingType"/> is.</summary>
public static class DesignRingTypes
{
    public static bool IsCircle(DesignRingType t) => t is >= DesignRingType.RingCircle1 and <= DesignRingType.RingCircle10;

    public static bool IsMounter(DesignRingType t) =>
        t is >= DesignRingType.RingMounter1 and <= DesignRingType.RingMounter10 or >= DesignRingType.RingMounter11 and <= DesignRingType.RingMounter16;

    public static bool IsTop(DesignRingType t) =>
        t is >= DesignRingType.RingTop1 and <= DesignRingType.RingTop10 or >= DesignRingType.RingTop11 and <= DesignRingType.RingTop18;

    public static IEnumerable<DesignRingType> Circles => Enum.GetValues<DesignRingType>().Where(IsCircle);
    public static IEnumerable<DesignRingType> Mounters => Enum.GetValues<DesignRingType>().Where(IsMounter);
    public static IEnumerable<DesignRingType> Tops => Enum.GetValues<DesignRingType>().Where(IsTop);

    /// <summary>The part's position in its own kind, from 0 (RingMounter11 is mounter 10).</summary>
    public static int IndexInKind(DesignRingType t) => t switch
    {
        _ when IsCircle(t) => t - DesignRingType.RingCircle1,
        >= DesignRingType.RingMounter11 and <= DesignRingType.RingMounter16 => 10 + (t - DesignRingType.RingMounter11),
        _ when IsMounter(t) => t - DesignRingType.RingMounter1,
        >= DesignRingType.RingTop11 => 10 + (t - DesignRingType.RingTop11),
        _ when IsTop(t) => t - DesignRingType.RingTop1,
        _ => -1,
    };

    public static ContentItemType? KindOf(DesignRingType t) =>
        IsCircle(t) ? ContentItemType.Circle : IsMounter(t) ? ContentItemType.Mounter : IsTop(t) ? ContentItemType.Top : null;

    /// <summary>A name that is exactly one part's enumeration name (digits alone are not a name).</summary>
    public static bool TryParsePart(string? name, out DesignRingType type)
    {
        type = default;
        return !string.IsNullOrEmpty(name) && !char.IsDigit(name[0]) && name[0] != '-'
            && Enum.TryParse(name, false, out type) && KindOf(type) is not null;
    }
}
