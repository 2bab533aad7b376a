using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Content;
using Corvana.Game.Content.Magnets;

namespace Corvana.Game.Tests.Track;

/// <summary>A floor button in an outer lane leaves the portrait view through its side; it is never drawn sliced.</summary>
public class ScreenEdgeShrinkTests
{
    private const float ButtonZ = 10f;

    /// <summary>
    /// How far the camera trails its offset while the hand runs: the follow closes a tenth of the gap each 0.02 s
    /// step, and the hand runs 8.4 a second, so the camera settles 0.168 x 0.9 / 0.1 further back.
    /// </summary>
    private static readonly Vector3 FollowLag = new(0f, 0f, -0.168f * 0.9f / 0.1f);

    [Theory]
    [InlineData(-1.26f, 1.36f, true)]
    [InlineData(1.5f, 1.6f, true)]
    [InlineData(0f, 1.36f, false)]
    public void A_floor_button_is_drawn_whole_under_the_hand_and_never_crosses_the_view_s_side(float lane, float steering, bool shrinksAway)
    {
        var game = GameTestHost.Create(load: false);
        game.Runtime.Input.SetScreen(540, 960, 96f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = MainScene.CameraFieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.Transform.Rotation = Rotation.Euler(MainScene.CameraPitch, 0f, 0f);
        var button = FloorButtonTemplate.Template.Instantiate();
        button.Transform.Position = new Vector3(lane, 0f, ButtonZ);
        var trigger = button.GetComponent<BoxCollider>()!;
        var look = button.Transform.Find("Look")!;
        var parts = look.GameObject.GetComponentsInChildren<Renderer>(true);
        var shrank = false;

        // The hand runs past the button at its pace of a frame; the camera follows behind and above it, framed for a
        // track the hand steers this far across.
        for (var handZ = ButtonZ - 6f; handZ < ButtonZ + 3f; handZ += 0.14f)
        {
            camera.Transform.Position = new Vector3(0f, 0f, handZ) + MainScene.CameraOffsetFor(steering) + FollowLag;
            game.Step();
            var scale = look.LocalScale.X;
            // Whole while the hand comes onto it and presses it.
            if (handZ > ButtonZ - 1f && handZ <= ButtonZ) Assert.Equal(1f, scale);
            shrank |= scale < 1f;
            if (!parts.Any(p => p.Enabled)) continue;
            // The rim's outer edge, at the size it is drawn, on the floor and at the cap's height.
            for (var a = 0; a < 16; a++)
            foreach (var y in new[] { 0f, 0.22f * scale })
            {
                var angle = a * MathF.Tau / 16f;
                var rim = button.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.55f * scale + new Vector3(0f, y, 0f);
                var seen = camera.WorldToViewportPoint(rim);
                if (seen.Y < 0f || seen.Z <= camera.NearClipPlane) continue;
                Assert.InRange(seen.X, 0f, 1f);
            }
        }

        Assert.Equal(shrinksAway, shrank);
        // Only the look changes: the trigger the hand presses is where and as big as it was.
        Assert.True(trigger.Enabled);
        Assert.Equal(new Vector3(1.2f, 0.6f, 1f), trigger.Size);
        Assert.Equal(new Vector3(lane, 0f, ButtonZ), button.Transform.Position);
    }
}
