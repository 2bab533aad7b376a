/*
 * Checks the rotation conventions and the parent and child arithmetic of transforms. The Euler
 * tests are pure maths and need no host, while those that create game objects call TestHost.Create
 * first. Results are compared through Near, because float rounding rules out exact equality.
 */
using System.Numerics;

namespace Corvana.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a distance of 0.0001 in the unit of the values compared, which is degrees for the
    /// Euler angles read back.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch tips forward down
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // positive yaw turns forward to the right
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll leaves forward alone
    public void Euler_rotations_follow_the_left_handed_y_up_frame(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vec.Forward, Rotation.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y_and_reads_back()
    {
        var q = Rotation.Euler(30f, 45f, 60f);
        // A quaternion product applies its right-hand factor first, so this turns 60 about z, then
        // 30 about x, then 45 about y.
        var manual = Rotation.AngleAxis(45f, Vec.Up) * Rotation.AngleAxis(30f, Vec.Right) * Rotation.AngleAxis(60f, Vec.Forward);
        // Measured as an angle because a quaternion and its negative stand for the same rotation.
        Assert.True(Rotation.Angle(q, manual) < 0.01f);
        Near(new Vector3(30f, 45f, 60f), Rotation.ToEuler(q));
        // A pitch of -10 reads back as 350, the same turn written as a positive angle.
        Near(new Vector3(350f, 0f, 0f), Rotation.ToEuler(Rotation.Euler(-10f, 0f, 0f)));
    }

    [Fact]
    public void Children_follow_parents_and_world_values_survive_reparenting()
    {
        TestHost.Create();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to (2, 0, 0), and adding
        // the parent's (1, 2, 3) gives (3, 2, 3).
        Near(new Vector3(3, 2, 3), child.Position); // forward of a parent turned right, scaled 2
        Near(Vec.Right, child.Forward);

        // With the world pose kept, the local values take over what the parent supplied, so the
        // local scale becomes 2.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);

        // The way back: the offset (2, 0, 0) is turned back and halved, which restores (0, 0, 1).
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_find_walks_names()
    {
        TestHost.Create();
        var t = new GameObject("eye").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(Vec.Back, t.Forward);
        var arm = new GameObject("Arm").Transform;
        var finger = new GameObject("Finger").Transform;
        finger.SetParent(arm);
        var tip = new GameObject("Tip").Transform;
        tip.SetParent(finger);
        Assert.Same(tip, arm.Find("Finger/Tip"));
        Assert.Same(tip, arm.FindDeep("Tip"));
        // Find follows a path that starts at the direct children, so the bare name of a grandchild
        // gives null, while FindDeep reaches it.
        Assert.Null(arm.Find("Tip"));
    }
}
