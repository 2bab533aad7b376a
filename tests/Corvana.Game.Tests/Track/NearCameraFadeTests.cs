using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Obstacles;
using Corvana.Game.Content.Track;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Track;

/// <summary>Scenery the camera passes close by fades before it can fill the view: a gantry's beam, a gate's sign.</summary>
public class NearCameraFadeTests
{
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(4.25f, 0.5f)]
    [InlineData(2.5f, 0f)]
    [InlineData(-3f, 0f)]
    public void The_fade_runs_from_whole_far_off_to_gone_close_by_and_behind(float depth, float alpha)
    {
        GameTestHost.Create(load: false);
        var fade = new GameObject("Beam").AddComponent<NearCameraFade>();
        Assert.Equal(alpha, fade.AlphaAt(depth), 3);
    }

    [Fact]
    public void A_gantry_fades_as_the_camera_comes_up_to_it_is_gone_under_it_and_other_gantries_keep_their_look()
    {
        var game = GameTestHost.Create(load: false);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var near = GantryModel.Build(6f, 3f);
        var far = GantryModel.Build(6f, 3f);
        far.Transform.Position = new Vector3(0f, 0f, 40f);
        game.Step();
        var beam = near.GetComponent<MeshRenderer>()!;
        var authored = far.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color;

        (float Alpha, bool Shown) Look(float cameraZ)
        {
            camera.Transform.Position = new Vector3(0f, 3f, cameraZ);
            game.Step();
            return (beam.GetSharedMaterial(0)!.Color.A, beam.Enabled);
        }

        Assert.Equal((authored.A, true), Look(-12f));
        Assert.Equal(RenderMode.Opaque, beam.GetSharedMaterial(0)!.RenderMode);
        var halfway = Look(-4.25f);
        Assert.InRange(halfway.Alpha, 0.3f, 0.7f);
        Assert.Equal(RenderMode.Fade, beam.GetSharedMaterial(0)!.RenderMode);
        Assert.False(Look(-1f).Shown);
        Assert.False(Look(2f).Shown);
        // The far gantry, sharing the model, was never touched.
        Assert.Equal(authored, far.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color);
        Assert.True(far.GetComponent<MeshRenderer>()!.Enabled);
        // Back out of reach, the beam is whole again.
        Assert.Equal((authored.A, true), Look(-30f));
        Assert.Equal(RenderMode.Opaque, beam.GetSharedMaterial(0)!.RenderMode);
    }

    [Fact]
    public void A_gate_s_sign_steps_aside_before_the_hand_reaches_the_gate()
    {
        var game = GameTestHost.Create(load: false);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var gate = GateModel.Build("ShapeGate", 2.1f, GateModel.Height, Corvana.Game.Core.FingerType.RockShape);
        var sign = gate.Transform.FindDeep("Icon")!.GameObject.GetComponent<SpriteRenderer>()!;
        camera.Transform.Position = new Vector3(0f, 3.5f, -20f);
        game.Step(2);
        Assert.True(sign.Enabled);
        Assert.Equal(1f, sign.Color.A);
        // The hand runs 4 in front of the camera: by the time it is at the gate, the sign is gone.
        camera.Transform.Position = new Vector3(0f, 3.5f, -4f);
        game.Step();
        Assert.False(sign.Enabled);
    }
}
