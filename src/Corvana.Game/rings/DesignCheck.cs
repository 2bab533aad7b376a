/*
 * Checks a stored design from its lists to its band metal and returns the first problem as a
 * phrase for the caller's message, or null when the design is usable. The order matters: later
 * steps index the lists and parse names that earlier ones have vetted.
 */
namespace Corvana.Game.Rings;

/// <summary>What is wrong with a stored design, if anything: every part and the band metal must be the game's own.</summary>
internal static class DesignCheck
{
    public static string? Problem(DesignedRingData design)
    {
        if (design.itemType is null || design.contentType is null || design.itemType.Count == 0) return "it has no parts";
        if (design.itemType.Count != design.contentType.Count) return "its part and kind lists differ in length";
        if (string.IsNullOrEmpty(design.itemID)) return "it has no identifier";
        for (var i = 0; i < design.itemType.Count; i++)
        {
            if (!DesignRingTypes.TryParsePart(design.itemType[i], out var part)) return $"'{design.itemType[i]}' is no part";
            // Exact, case-sensitive match: "RingTop11" needs "Top".
            if (DesignRingTypes.KindOf(part)?.ToString() != design.contentType[i]) return $"'{design.itemType[i]}' is not a {design.contentType[i]}";
        }
        // Enum.Parse throws on an unknown name, so this must follow the loop.
        if (!DesignRingTypes.IsCircle(Parse(design.itemType[0]))) return "it does not begin with a band";
        // TryParse also reads numbers: the digit test stops "2" passing as Bronz, and IsDefined
        // refuses "-1".
        if (string.IsNullOrEmpty(design.circleMaterialName) || char.IsDigit(design.circleMaterialName[0])
            || !Enum.TryParse<MaterialType>(design.circleMaterialName, false, out var metal) || !Enum.IsDefined(metal))
            return $"'{design.circleMaterialName}' is no band metal";
        if (design.topMaterialIndex < 0) return "its top material is negative";
        return null;
    }

    private static DesignRingType Parse(string name) => Enum.Parse<DesignRingType>(name);
}
