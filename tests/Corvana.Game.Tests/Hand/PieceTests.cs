/*
 * Follows one collectable piece from hanging to dropping: its spring, its catch by a finger, the
 * magnet's pull and the release at the handshake. Most tests build a SlotFixture, hang a template
 * piece with Hang, step the host and then read the piece's components and the hand's total. The
 * handshake test feeds ready pieces to a finger instead. Movement, flashes and removals are read
 * only after stepping.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class PieceTests
{
    /// <summary>
    /// The position is set before GameInitialize, and the spring test then finds the connected
    /// anchor at the same x and z. One step follows, so callers get a piece that has already been
    /// through a frame.
    /// </summary>
    private static CollectableInteractController Hang(SlotFixture rig, CollectableType type, Vector3 at)
    {
        var go = CollectablePieces.Template(type).Instantiate();
        go.Transform.Position = at;
        var piece = go.GetComponent<CollectableInteractController>()!;
        piece.GameInitialize();
        rig.Host.Step();
        return piece;
    }

    [Fact]
    public void A_hung_piece_sits_on_its_spring_under_the_frame_bar()
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, CollectableType.Ring3, new Vector3(1.5f, CollectablePieces.RestHeight(), 20f));

        var joint = piece.GetComponent<SpringJoint>()!;
        Assert.Equal(new Vector3(0f, 0.4f, 0f), joint.Anchor);
        // The connected anchor keeps the piece's x and z at height 1.1. Taking off the local
        // anchor's 0.4 puts an unscaled, upright piece at 0.7 before any sag.
        Assert.Equal(new Vector3(1.5f, 1.1f, 20f), joint.ConnectedAnchor);
        Assert.Equal((100f, 1f, 50f), (joint.Spring, joint.Damper, joint.BreakForce));
        Assert.False(piece.dropCollider!.ActiveSelf);
        rig.Seconds(1f);
        Assert.Equal(CollectablePieces.RestHeight(), piece.Transform.Position.Y, 2);
    }

    [Theory]
    // Woken by a coming fingertip, a piece swings on its spring but stays out of the other band: a ring sags a
    // little yet stays above the wrist, a bracelet hung low stays under the fingers, where only the wrist passes.
    [InlineData(CollectableType.Ring3, 0.7f, 0.45f, 0.95f)]
    [InlineData(CollectableType.Bracelet2, 0.3f, 0.15f, 0.45f)]
    [InlineData(CollectableType.Bracelet7, 0.2f, 0.15f, 0.45f)]
    public void A_woken_piece_stays_at_the_height_it_was_hung_for(CollectableType type, float hangY, float low, float high)
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, type, new Vector3(1.5f, hangY, 20f));
        var tip = new GameObject("Tip").Transform;
        // The tip waits 5 units further along z at the same height. The wake-up is called
        // directly, so no contact is needed to set the piece swinging.
        tip.Position = new Vector3(1.5f, hangY, 25f);
        piece.GetComponentInChildren<RingLookAt>()!.OnFingerInteract(tip);

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Both extremes are gathered on each step of two seconds, because a swing could leave the
        // band and be back inside it by the end.
        for (var t = 0f; t < 2f; t += SlotFixture.Step)
        {
            rig.Host.Step();
            var y = piece.Transform.Position.Y;
            (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
        }

        // A piece that never woke would stay at its hanging height and pass the range checks, so
        // the body must first be shown to be moving freely.
        Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.InRange(lowest, low, high);
        Assert.InRange(highest, low, high);
    }

    [Theory]
    [InlineData(CollectableType.Ring2, CollectableClass.DefaultRing, false)]
    [InlineData(CollectableType.Bracelet4, CollectableClass.Bracelet, true)]
    [InlineData(CollectableType.SpecialRing9, CollectableClass.SpecialRing, false)]
    public void Templates_know_their_class_and_where_they_go(CollectableType type, CollectableClass cls, bool bracelet)
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, type, new Vector3(0f, 0.7f, 30f));
        Assert.Equal((cls, bracelet), (piece.collectableClass, piece.IsBracelet));
    }

    [Fact]
    public void A_piece_moved_into_a_collector_is_caught_flashes_and_loses_its_hanging_parts()
    {
        var rig = new SlotFixture();
        var finger = rig.Fingers[0];
        var piece = Hang(rig, CollectableType.Ring1, new Vector3(0f, 0.7f, 30f));
        // The resting glow is read before the catch, since the flash changes the emission of this
        // same material.
        var material = piece.collectableMesh!.GetComponentInChildren<MeshRenderer>()!.Material!;
        var glow = material.EmissionColor;

        // Only the position is changed here. The catch has to come from the stepping that follows,
        // not from a direct call to the finger.
        piece.Transform.Position = finger.FingerTipPoint!.Position;
        rig.Host.Step();
        rig.Seconds(0.06f);

        Assert.True(piece.IsCollected);
        Assert.Contains(piece, finger.collectedObjects);
        // The sample is taken about 0.06 seconds after the catch, while the flash is up. Half a
        // second later the red channel must be back at its old value.
        Assert.True(material.EmissionColor.R > glow.R * 2f);
        rig.Seconds(0.5f);
        Assert.Equal(glow.R, material.EmissionColor.R, 3);
        Assert.Equal(Layers.CollisionInteract, piece.GameObject.Layer);
        Assert.Null(piece.GetComponent<Rigidbody>());
        Assert.Null(piece.GetComponent<SpringJoint>());
        Assert.Null(piece.GetComponentInChildren<RingLookAt>(true));
        // The pattern accepts a cleared field as well as a reference to an object that is no
        // longer alive.
        Assert.False(piece.frameColliders is { IsAlive: true });
        Assert.Equal(10, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void The_magnet_draws_a_piece_to_the_emptiest_open_finger_and_the_catch_ends_the_pull()
    {
        var rig = new SlotFixture();
        var piece = Hang(rig, CollectableType.Ring1, new Vector3(0f, 0.7f, 30f));

        piece.OnMagnetInteractEnter();
        var pull = piece.GetComponent<RingInMagnetArea>()!;
        // With nothing worn yet, the tie between empty fingers goes to the first one. Once the
        // hand shows the middle finger, the same pull must point at finger 1 without being started
        // again.
        Assert.Same(rig.Fingers[0].FingerTipPoint, pull.Target);
        rig.Hand.SetActiveFingers(false, FingerType.MiddleFinger, null);
        Assert.Same(rig.Fingers[1].FingerTipPoint, pull.Target);

        rig.Feed(rig.Fingers[1], piece);
        rig.Host.Step();
        Assert.Null(piece.GetComponent<RingInMagnetArea>());
    }

    [Fact]
    public void At_the_handshake_every_worn_piece_slides_off_and_drops_towards_the_platform()
    {
        var rig = new SlotFixture();
        var rings = Enumerable.Range(0, 3).Select(_ => rig.Piece()).ToArray();
        foreach (var r in rings) rig.Feed(rig.Fingers[0], r);
        rig.Seconds(0.5f);

        GameManager.Instance.ShakeHand?.Invoke();
        rig.Seconds(0.5f);
        // Some pieces are still worn after 0.5 seconds and none after 0.9, so the slide takes time
        // and does not empty the finger at once.
        Assert.NotEmpty(rig.Fingers[0].collectedObjects);
        rig.Seconds(0.4f);

        Assert.Empty(rig.Fingers[0].collectedObjects);
        foreach (var r in rings)
        {
            Assert.Null(r.Transform.Parent);
            Assert.Equal(Layers.FinishMultiplier, r.collectableMesh!.Layer);
            // A piece without a drop collider is accepted. Where there is one it must now be
            // active, although it is inactive while the piece hangs.
            Assert.True(r.dropCollider is null || r.dropCollider.ActiveSelf);
            Assert.False(r.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }
}
