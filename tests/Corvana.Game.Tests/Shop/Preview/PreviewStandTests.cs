/*
 * Checks the preview stand, where the chosen hand or ring is shown on a platform, together with
 * the upgrade button beneath it. Ring tests start from WearingRing, which prepares an owned and
 * worn SpecialRing3 at a given upgrade level. The stand's model names carry the item and its look,
 * such as "SpecialRing3_Look2", so the assertions read the name to learn what is on show.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Preview;

public class PreviewStandTests
{
    private static readonly (string, string)[] Upgrades = { ("upgrade_rings_from_shop", "true"), ("ring_upgrade_price_in_shop", "200") };

    /// <summary>
    /// Opens the shop on the ring tab with SpecialRing3 owned, raised by level steps and worn. The
    /// records are written before the load, in the order create, buy, upgrade, wear. A level of 2
    /// is the top look.
    /// </summary>
    private static ShopFixture WearingRing(int money, int level)
    {
        var f = new ShopFixture(money: money, remote: Upgrades, beforeLoad: () =>
        {
            ShopPrefManager.CheckHasData();
            ShopPrefManager.SetBuy("SpecialRing3");
            for (var i = 0; i < level; i++) ShopPrefManager.IncrementUpgradeLevel("SpecialRing3");
            ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing3");
        });
        f.Open();
        f.ShowTab(ShopType.Ring);
        return f;
    }

    [Fact]
    public void Upgrading_with_exactly_the_price_leaves_no_money_raises_the_look_and_at_the_top_look_the_button_goes()
    {
        // Money equal to the price is enough: 200 - 200 = 0. Starting at level 1 makes this one
        // upgrade reach the top.
        var f = WearingRing(money: 200, level: 1);
        var area = f.Screen.upgradeArea!;
        Assert.True(area.ActiveSelf);
        // The label runs two ahead of the saved level: level 1 reads "Lv.3".
        Assert.Equal("Lv.3", area.Transform.FindDeep(ShopUpgradeButton.LevelTextName)!.GameObject.GetComponent<Engine.UI.Text>()!.Value);

        f.Tap(area.GetComponent<ShopUpgradeButton>()!);

        Assert.Equal(0, f.Money);
        Assert.Equal(2, ShopPrefManager.GetUpgradeLevel("SpecialRing3"));
        Assert.False(area.ActiveSelf);
        Assert.StartsWith("SpecialRing3_Look2", f.Stand.activeRing!.Name);
        Assert.Contains(ShopType.Ring, f.Screen.ChangeList);

        // A press that reaches it anyway at the top look charges nothing.
        PrefManager.SetMoney(500);
        // The area is hidden by now, so the method is called directly and not through a tap.
        area.GetComponent<ShopUpgradeButton>()!.Upgrade();
        Assert.Equal(500, f.Money);
        Assert.Equal(2, ShopPrefManager.GetUpgradeLevel("SpecialRing3"));
    }

    [Fact]
    public void Too_little_money_for_an_upgrade_says_so_and_changes_nothing()
    {
        // One short of the price of 200, the closest amount that must be refused.
        var f = WearingRing(money: 199, level: 0);

        f.Tap(f.Screen.upgradeArea!.GetComponent<ShopUpgradeButton>()!);

        Assert.Equal(199, f.Money);
        Assert.Equal(0, ShopPrefManager.GetUpgradeLevel("SpecialRing3"));
        Assert.Equal(ShopController.NeedMoreMoney, CanvasManager.Instance!.toastMessageText!.Value);
    }

    [Fact]
    public void A_new_ring_on_the_stand_carries_on_turning_from_the_angle_the_last_one_reached()
    {
        var f = WearingRing(money: 0, level: 2);
        f.Seconds(1f);
        var first = f.Stand.activeRing!;
        Assert.StartsWith("SpecialRing3_Look2", first.Name);
        var angle = first.Transform.LocalRotation;
        // The ring must have turned well away from its start. Otherwise a new ring beginning at
        // zero would also pass the comparison of angles below.
        Assert.True(Rotation.Angle(angle, Quaternion.Identity) > 45f);

        f.Tap(f.Cell("SpecialRing5"));

        Assert.False(first.IsAlive);
        Assert.StartsWith("SpecialRing5_Look0", f.Stand.activeRing!.Name);
        // The tap takes some frames in which the ring goes on turning, so the angles may differ by
        // a few degrees.
        Assert.True(Rotation.Angle(angle, f.Stand.activeRing.Transform.LocalRotation) < 5f);
        Assert.Equal(Layers.UI, f.Stand.activeRing.Layer);
    }

    /// <summary>
    /// The weight drives the nail blend shape: 0 for the glove, 100 for long nails, 35 for mid-size
    /// ones. An unknown name ends up as the white hand and so also gets 35.
    /// </summary>
    [Theory]
    [InlineData("GloveHand", 0f)]
    [InlineData("GothicHand", 100f)]
    [InlineData("WhiteHand", 35f)]
    [InlineData("NoSuchHand", 35f)]
    public void The_stands_hand_wears_the_skin_with_its_nail_length(string item, float nails)
    {
        var f = new ShopFixture();
        f.Open();

        // The stand is asked directly, so skins that are not owned, and a name that is not sold,
        // can be shown without going through a cell.
        f.Stand.CreatePrefab(ShopType.Hand, item);

        var hand = f.Stand.activeHand!.GetComponentInChildren<ShopHand>()!;
        Assert.Equal(nails, hand.handMesh!.GetBlendShapeWeight(ShopHand.NailBlendShape));
        // This repeats the expected fallback: a name that does not parse stands for the white
        // hand. The skin's material bears the name of its enum value.
        var skin = Enum.TryParse<HandType>(item, out var t) ? t : HandType.WhiteHand;
        Assert.Equal(skin.ToString(), hand.handMesh.GetSharedMaterial(0)!.Name);
    }

    [Fact]
    public void The_platform_takes_the_colour_of_the_list_on_show()
    {
        var f = new ShopFixture();
        f.Open();
        var colors = f.Manager.shopColors!;

        var trendy = f.Stand.platform!.GetSharedMaterial(0)!.Color;
        // The shop opens on the trendy list, so the first colour is read before this tap and the
        // second one after it.
        f.Tap(f.Screen.subTabButtons[1]);
        var hot = f.Stand.platform.GetSharedMaterial(0)!.Color;

        // The colour index runs opposite to the tab index here: the first tab, trendy, uses colour
        // 1 and the second, hot, uses colour 0.
        Assert.Equal(colors.GetPlatformColor(1), trendy);
        Assert.Equal(colors.GetPlatformColor(0), hot);
    }
}
