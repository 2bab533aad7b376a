/*
 * Checks the hand's running ring value with its label, and the skins that set its materials and
 * nail length. Value tests feed additions to UpdateCollectedValue and read the label and total.
 * Skin tests go through SetHandMaterials, or through UpdateHandMaterials, which takes the skin
 * name from the shop preferences, and then inspect the material slots and the nail blend shape.
 * Some tests replace state on the shared GameManager or in the preferences, so the fixture has to
 * be created first.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Hand;
using Corvana.Game.Hand;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Hand;

public class HandValueAndSkinTests
{
    /// <summary>
    /// The text follows the total even while hidden: 30 + 20 - 50 leaves "$0" and 10 - 25 leaves
    /// "$-15", and neither is shown because the total is not above zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30 }, "$30", true)]
    [InlineData(new[] { 30, 20, -50 }, "$0", false)]
    [InlineData(new[] { 10, -25 }, "$-15", false)]
    public void The_value_label_shows_dollars_only_while_something_is_worn(int[] additions, string text, bool shown)
    {
        var f = new HandFixture();
        foreach (var a in additions) f.Hand.UpdateCollectedValue(a);

        Assert.Equal(text, f.Hand.valueText!.Text);
        Assert.Equal(shown, f.Hand.valueText.GameObject.ActiveSelf);
        Assert.Equal(additions.Sum(), f.Hand.CollectedRingValue);
    }

    /// <summary>
    /// The limit applies to the value read out, not to the running sum. After MaxValue + 100 - 200
    /// the answer is MaxValue - 100, whereas clamping at each addition would give MaxValue - 200.
    /// Likewise MaxValue twice and then minus MaxValue still reads MaxValue, not 0. The lower end
    /// is held at MinValue.
    /// </summary>
    [Theory]
    [InlineData(new[] { int.MaxValue, int.MaxValue }, int.MaxValue)]
    [InlineData(new[] { int.MaxValue, 100, -200 }, int.MaxValue - 100)]
    [InlineData(new[] { int.MaxValue, int.MaxValue, -int.MaxValue }, int.MaxValue)]
    [InlineData(new[] { int.MinValue, -5 }, int.MinValue)]
    public void Huge_ring_values_hold_the_value_at_the_largest_integer_instead_of_wrapping(int[] additions, int expected)
    {
        var f = new HandFixture();
        foreach (var a in additions) f.Hand.UpdateCollectedValue(a);

        Assert.Equal(expected, f.Hand.CollectedRingValue);
    }

    [Fact]
    public void The_label_is_hidden_before_anything_is_worn_and_at_the_finish()
    {
        var f = new HandFixture();
        Assert.False(f.Hand.valueText!.GameObject.ActiveSelf);

        // A positive value would show the label, so its being hidden afterwards is the work of
        // FinishMove.
        f.Hand.UpdateCollectedValue(40);
        f.Hand.FinishMove();
        Assert.False(f.Hand.valueText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the three nail weights: 100 for long, 35 for medium and 0 for short.
    /// </summary>
    [Theory]
    [InlineData(HandType.GothicHand, 100f)]
    [InlineData(HandType.DarkBlackHand, 100f)]
    [InlineData(HandType.WhiteHand, 35f)]
    [InlineData(HandType.Tattoo2Hand, 35f)]
    [InlineData(HandType.GloveHand, 0f)]
    [InlineData(HandType.LadyBugHand, 0f)]
    public void A_skin_dresses_palm_forearm_and_nails_and_sets_the_nail_length(HandType skin, float nails)
    {
        var f = new HandFixture();
        var mesh = f.Hand.handMesh!;

        f.Hand.SetHandMaterials(skin);
        f.Game.Step();

        Assert.Equal(nails, mesh.GetBlendShapeWeight(HandController.NailBlendShape));
        var look = f.Hand.activeHandMaterial!;
        Assert.Equal(skin, look.handType);
        Assert.NotNull(look.handMaterial);
        // Slots 0 and 1 both take the skin material, and the nail slots begin at 2.
        Assert.Same(look.handMaterial, mesh.GetSharedMaterial(0));
        Assert.Same(look.handMaterial, mesh.GetSharedMaterial(1));
        // Nail slots take the nails in order; a skin without nails wears its skin there.
        var indexNail = look.handNailMaterials.Length > 1 ? look.handNailMaterials[1] : look.handMaterial;
        // Slot 3 is the second nail slot, so it matches entry 1 of the nail materials.
        Assert.Same(indexNail, mesh.GetSharedMaterial(3));
        // The drawn pieces wear their slots.
        var palm = f.Root.Transform.FindDeep("Palm")!.GameObject.GetComponent<Corvana.Engine.Rendering.Renderer>()!;
        var nail = f.Root.Transform.FindDeep("Index3Nail")!.GameObject.GetComponent<Corvana.Engine.Rendering.Renderer>()!;
        Assert.Same(look.handMaterial, palm.GetSharedMaterial(0));
        Assert.Same(indexNail, nail.GetSharedMaterial(0));
    }

    [Fact]
    public void The_same_skin_again_only_resets_the_nail_length()
    {
        var f = new HandFixture();
        var mesh = f.Hand.handMesh!;
        f.Hand.SetHandMaterials(HandType.GothicHand);
        // The marker stands in a slot that a full dressing would overwrite, so finding it
        // afterwards proves that the materials were left alone.
        var marker = new Corvana.Engine.Rendering.Material("marker");
        var materials = mesh.SharedMaterials;
        materials[0] = marker;
        mesh.SharedMaterials = materials;
        // A weight of 12 differs from the skin's 100, which makes the reset visible.
        mesh.SetBlendShapeWeight(HandController.NailBlendShape, 12f);

        f.Hand.SetHandMaterials(HandType.GothicHand);

        Assert.Same(marker, mesh.GetSharedMaterial(0));
        Assert.Equal(100f, mesh.GetBlendShapeWeight(HandController.NailBlendShape));
    }

    [Fact]
    public void Long_nails_grow_past_the_fingertip()
    {
        var f = new HandFixture();
        var nail = f.Root.Transform.FindDeep("Middle3Nail")!;
        // The glove has nail weight 0, so this length is the base against which the long nail's
        // extra is measured.
        f.Hand.SetHandMaterials(HandType.GloveHand);
        var shortLength = nail.LocalScale.Z;

        f.Hand.SetHandMaterials(HandType.SquidHand);

        Assert.Equal(shortLength + HandGeometry.LongNailExtra, nail.LocalScale.Z, 4);
    }

    [Fact]
    public void The_worn_skin_item_is_put_on_at_start_and_a_bad_name_is_skipped()
    {
        var f = new HandFixture();
        // The stored name is in lower case on purpose: matching it to HandType.SquidHand must
        // ignore case.
        ShopPrefManager.SetActiveItem(ShopType.Hand, "squidhand");
        f.Hand.UpdateHandMaterials();
        Assert.Equal(HandType.SquidHand, f.Hand.activeHandType);

        // An unknown name must neither throw nor fall back to another skin, so SquidHand stays on.
        ShopPrefManager.SetActiveItem(ShopType.Hand, "NoSuchHand");
        f.Hand.UpdateHandMaterials();
        Assert.Equal(HandType.SquidHand, f.Hand.activeHandType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skin_the_catalogue_has_no_look_for_leaves_the_hand_as_it_is(bool noCatalogue)
    {
        var f = new HandFixture();
        var mesh = f.Hand.handMesh!;
        f.Hand.SetHandMaterials(HandType.GothicHand);
        var before = mesh.SharedMaterials;
        var nails = mesh.GetBlendShapeWeight(HandController.NailBlendShape);
        // A catalogue that lists only the worn skin, or none at all.
        var worn = GameManager.Instance.MaterialManager!.GetHandMaterial(HandType.GothicHand);
        // The worn look has to be fetched before this line, since the catalogue it comes from is
        // replaced or set to null here.
        GameManager.Instance.MaterialManager = noCatalogue ? null : new MaterialManager { handMaterials = new[] { worn } };

        f.Hand.SetHandMaterials(HandType.GloveHand);
        f.Game.Step();

        // The type, look, materials and nail weight are all checked, because a change of skin that
        // gave up halfway would leave them out of step with one another.
        Assert.Equal(HandType.GothicHand, f.Hand.activeHandType);
        Assert.Same(worn, f.Hand.activeHandMaterial);
        Assert.Equal(before, mesh.SharedMaterials);
        Assert.Equal(nails, mesh.GetBlendShapeWeight(HandController.NailBlendShape));
    }

    [Fact]
    public void The_hand_is_built_wearing_the_catalogue_look_of_the_skin_a_new_player_wears()
    {
        var game = GameTestHost.Create(load: false);
        // Fills in a new player's preferences first, so that the active hand item read next is a
        // name Enum.Parse accepts.
        ShopPrefManager.CheckHasData();
        var wornByNewPlayer = Enum.Parse<HandType>(ShopPrefManager.GetActiveItem(ShopType.Hand));
        var look = GameManager.Instance.MaterialManager!.GetHandMaterial(wornByNewPlayer);

        // No frame is stepped after instantiating, so the slots still show what the template was
        // built with and not what a later start puts on.
        var mesh = HandTemplate.Template.Instantiate().GetComponent<HandController>()!.handMesh!;

        // Nothing changes on the first frame when the worn skin is put on.
        Assert.Same(look.handMaterial, mesh.GetSharedMaterial(0));
        Assert.Same(look.handMaterial, mesh.GetSharedMaterial(1));
        for (var i = 0; i < look.handNailMaterials.Length; i++) Assert.Same(look.handNailMaterials[i], mesh.GetSharedMaterial(2 + i));
        // Keeps the host reachable up to here; without a later use, the runtime may treat the
        // local as dead and collect it during the test.
        GC.KeepAlive(game);
    }
}
