using System.Globalization;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Inventory;

/// <summary>Small look-ups over the game's enumerations and item names.</summary>
public static class CorvanaEnum
{
    public static bool HasLongSizeNail(HandType type) =>
        type is HandType.GothicHand or HandType.LGBTHand or HandType.SquidHand or HandType.DarkBlackHand;

    public static bool HasMidSizeNail(HandType type) =>
        type is HandType.WhiteHand or HandType.BlackHand or HandType.TattooHand or HandType.HennaHand
            or HandType.PlasterHand or HandType.Tattoo2Hand;

    /// <summary>The spending place of a money transaction in a shop category.</summary>
    public static string GetEventInfoType(ShopType shopType)
    {
        switch (shopType)
        {
            case ShopType.Hand: return "shop_hand";
            case ShopType.Ring: return "shop_type_2";
            case ShopType.DesignedRing: return "shop_type_3";
            case ShopType.Type4: return "shop_type_4";
            default:
                EngineLog.Error("Switch-case missing type exist!");
                return "none";
        }
    }

    public static string ToLower(string text) => text.ToLowerInvariant();

    /// <summary>Every digit of the text joined in order, as a number ("Level12" gives 12); 0 without one.</summary>
    public static int GetNumericPart(string text)
    {
        var digits = new string(text.Where(char.IsDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>The hand's short effect clips (a knock, an upgrade, falling weights), which hold the pose until they end.</summary>
    public static bool IsEffectAnimation(FingerType type) =>
        type is FingerType.ObstacleHit or FingerType.UpgradeCollectable or FingerType.FallObstacleAnim;

    /// <summary>The gate shapes the hand plays as animations.</summary>
    public static bool IsShapeAnimation(FingerType type) =>
        type is FingerType.RockShape or FingerType.PeaceShape or FingerType.Shape_34;

    /// <summary>The next value, staying on the last one.</summary>
    public static T Next<T>(T value) where T : struct, Enum
    {
        var next = Convert.ToInt32(value, CultureInfo.InvariantCulture) + 1;
        return next == Enum.GetValues<T>().Length ? value : (T)Enum.ToObject(typeof(T), next);
    }

    /// <summary>The previous value, staying on the first one.</summary>
    public static T Previous<T>(T value) where T : struct, Enum
    {
        var previous = Convert.ToInt32(value, CultureInfo.InvariantCulture) - 1;
        return previous < 0 ? value : (T)Enum.ToObject(typeof(T), previous);
    }
}
