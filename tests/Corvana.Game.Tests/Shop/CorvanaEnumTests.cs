/*
 * Pins down the helpers in CorvanaEnum: reading a number out of a text, stepping through an
 * enumeration, naming a category for spending events and sorting hands by nail length. They are
 * called directly; the category test alone creates a game host, to read its log.
 */
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Shop;

namespace Corvana.Game.Tests.Shop;

public class CorvanaEnumTests
{
    /// <summary>
    /// Digits are joined across the characters between them, so "12a3" gives 123 and not 12. Text
    /// without digits, or with a number that does not fit, gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("12a3", 123)]
    [InlineData("Level7", 7)]
    [InlineData("no digits", 0)]
    [InlineData("", 0)]
    [InlineData("Level99999999999", 0)] // too large for an integer
    public void The_numeric_part_joins_every_digit(string text, int expected) =>
        Assert.Equal(expected, CorvanaEnum.GetNumericPart(text));

    /// <summary>
    /// Both ends clamp and do not wrap: the next of Star is Star, and the previous of Trendy is
    /// Trendy.
    /// </summary>
    [Theory]
    [InlineData(SubShopType.Trendy, SubShopType.Hot, SubShopType.Trendy)]
    [InlineData(SubShopType.Hot, SubShopType.Star, SubShopType.Trendy)]
    [InlineData(SubShopType.Star, SubShopType.Star, SubShopType.Hot)]
    public void Stepping_stays_inside_the_enumeration(SubShopType value, SubShopType next, SubShopType previous)
    {
        Assert.Equal(next, CorvanaEnum.Next(value));
        Assert.Equal(previous, CorvanaEnum.Previous(value));
    }

    [Theory]
    [InlineData(ShopType.Hand, "shop_hand")]
    [InlineData(ShopType.Ring, "shop_type_2")]
    [InlineData(ShopType.DesignedRing, "shop_type_3")]
    [InlineData(ShopType.Type4, "shop_type_4")]
    [InlineData(ShopType.SpecialHandShape, "none")]
    public void Shop_categories_name_their_spending_place(ShopType type, string expected)
    {
        var game = GameTestHost.Create(load: false);
        Assert.Equal(expected, CorvanaEnum.GetEventInfoType(type));
        // The error line must appear for the unnamed category and stay absent for the named ones,
        // so "none" never comes back silently.
        Assert.Equal(expected == "none", game.Log.Lines.Any(l => l is { Level: LogLevel.Error, Message: "Switch-case missing type exist!" }));
    }

    [Fact]
    public void Every_hand_has_one_nail_size()
    {
        // These two hands fit neither length. The loop covers the whole enumeration, so a newly
        // added hand is expected to have mid-size nails until it is listed here.
        var none = new[] { HandType.GloveHand, HandType.LadyBugHand };
        var longNails = new[] { HandType.GothicHand, HandType.LGBTHand, HandType.SquidHand, HandType.DarkBlackHand };
        foreach (var hand in Enum.GetValues<HandType>())
        {
            Assert.Equal(longNails.Contains(hand), CorvanaEnum.HasLongSizeNail(hand));
            Assert.Equal(!longNails.Contains(hand) && !none.Contains(hand), CorvanaEnum.HasMidSizeNail(hand));
        }
    }
}
