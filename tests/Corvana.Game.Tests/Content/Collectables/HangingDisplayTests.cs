/*
 * Checks how rings and bracelets look while they hang over the track, and what becomes of that
 * look once a ring is caught. Hang puts a live piece into the slot fixture's world and steps the
 * host once, so the display has taken hold before a test measures it. LookScale then reads the
 * scale of the mesh alone, apart from the scale of the piece's root. The glint's timing is tested
 * as plain arithmetic, without a world.
 */
using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Content.Collectables;

public class HangingDisplayTests
{
    private static CollectableInteractController Hang(SlotFixture rig, CollectableType type)
    {
        var go = CollectablePieces.Template(type).Instantiate();
        go.Transform.Position = new Vector3(1.5f, CollectablePieces.RestHeight(), 20f);
        var piece = go.GetComponent<CollectableInteractController>()!;
        piece.GameInitialize();
        rig.Host.Step();
        return piece;
    }

    private static float LookScale(CollectableInteractController piece) => piece.collectableMesh!.Transform.LocalScale.Y;

    [Theory]
    [InlineData(CollectableType.Ring4, CollectablePieces.RingDisplayScale)]
    [InlineData(CollectableType.SpecialRing2, CollectablePieces.RingDisplayScale)]
    [InlineData(CollectableType.Bracelet3, CollectablePieces.BraceletDisplayScale)]
    public void A_hanging_look_is_shown_larger_and_turns_while_its_catch_zone_stays(CollectableType type, float shown)
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, type);
        // Read after the display scale has been applied, so matching the bare reach constant below
        // shows that enlarging the look does not widen the catch zone.
        var reach = piece.GetComponent<Corvana.Engine.Physics.SphereCollider>()!.Radius;

        Assert.Equal(shown, LookScale(piece), 3);
        var before = piece.collectableMesh!.Transform.LocalRotation;
        rig.Seconds(0.8f);
        Assert.NotEqual(before, piece.collectableMesh.Transform.LocalRotation);
        Assert.Equal(shown, LookScale(piece), 3);
        Assert.Equal(piece.isBracelet ? CollectablePieces.BraceletReach : CollectablePieces.RingReach, reach);
    }

    [Fact]
    public void A_caught_ring_is_worn_at_its_own_size_straight_and_without_its_glint()
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, CollectableType.Ring2);
        rig.Seconds(0.5f);
        rig.Feed(rig.Fingers[0], piece);
        // The ring gets a second on the finger before its size is read. Two scales are then
        // checked apart: the mesh goes back to 1, while the root carries WornScale.
        rig.Seconds(1f);
        rig.Fingers[0].UpdateCollectedScale();

        Assert.Equal(1f, LookScale(piece), 3);
        Assert.Equal(Quaternion.Identity, piece.collectableMesh!.Transform.LocalRotation);
        Assert.Equal(FingerController.WornScale, piece.Transform.LocalScale.Y, 3);
        Assert.Empty(piece.GetComponentsInChildren<SpriteRenderer>(true));
    }

    [Fact]
    public void A_glint_shows_once_every_interval_and_only_briefly()
    {
        var lit = 0;
        var samples = 0;
        // Sampling covers four whole intervals, so the lit share should come near GlintSeconds /
        // GlintInterval wherever in the interval the glint falls. The 0.02 margin absorbs the
        // coarseness of the 0.01 step.
        for (var t = 0f; t < HangingDisplay.GlintInterval * 4f; t += 0.01f, samples++)
            if (HangingDisplay.GlintStrength(t, 1.3f) > 0f) lit++;
        var share = (float)lit / samples;
        Assert.InRange(share, HangingDisplay.GlintSeconds / HangingDisplay.GlintInterval - 0.02f, HangingDisplay.GlintSeconds / HangingDisplay.GlintInterval + 0.02f);
        Assert.All(new[] { 0f, 0.7f, 3.1f, 100f }, t => Assert.InRange(HangingDisplay.GlintStrength(t, 2f), 0f, 1f));
    }

    [Fact]
    public void A_picture_of_a_ring_without_a_controller_is_left_alone()
    {
        var rig = new SlotFixture();
        var go = new Template("Picture", () =>
        {
            var root = CollectablePieces.Build(CollectableType.Ring5);
            // Removed at once, inside the template's builder, so the instance never has a
            // controller for the display to work with.
            EngineObject.DestroyImmediate(root.GetComponent<CollectableInteractController>()!);
            return root;
        }).Instantiate();
        rig.Seconds(0.5f);

        Assert.Equal(1f, go.Transform.GetChild(0).LocalScale.Y, 3);
        Assert.Empty(go.GetComponentsInChildren<SpriteRenderer>(true));
    }
}
