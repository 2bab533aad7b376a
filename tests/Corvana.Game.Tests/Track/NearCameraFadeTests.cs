using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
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

    // A press row at z 30 in the right lane; the hand runs past it in the left one, out of its reach.
    private const string PressLevel = """
        {
          "track": { "length": 80, "width": 4.2, "lanes": [-1.26, 0.0, 1.26] },
          "patterns": [ { "shape": "lane", "z": 70, "count": 1, "lane": 0 } ],
          "obstacles": [ { "kind": "fall", "z": 30, "lane": 2 } ]
        }
        """;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_press_and_its_gantry_are_whole_until_the_hand_passes_them_then_gone_before_they_could_hide_it(int bracelets)
    {
        var run = new TrackRunFixture(PressLevel);
        run.HoldLane(-1.26f);
        // Bracelets lift the camera and hold it further back: the fade still waits for the hand.
        if (bracelets > 0) run.Wear(rings: 0, bracelets: bracelets);
        var row = run.Level.GetComponentsInChildren<NearCameraFade>().Where(f => f.fromHand).ToList();
        Assert.Contains(row, f => f.GameObject.Name == "Gantry");
        Assert.Contains(row, f => f.GameObject.Name == "PressMesh");
        var looks = row.Select(f => f.GetComponent<MeshRenderer>()!).ToList();
        var authored = looks.Select(r => r.GetSharedMaterial(0)!.Color.A).ToList();

        run.RunTo(29f);
        Assert.All(looks, r => Assert.True(r.Enabled));
        Assert.Equal(authored, looks.Select(r => r.GetSharedMaterial(0)!.Color.A));
        Assert.All(looks, r => Assert.Equal(RenderMode.Opaque, r.GetSharedMaterial(0)!.RenderMode));

        run.RunTo(33f);
        Assert.All(looks, r => Assert.False(r.Enabled));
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
