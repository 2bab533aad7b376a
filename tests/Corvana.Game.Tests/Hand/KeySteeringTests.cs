using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class KeySteeringTests
{
    /// <summary>How each way of steering holds "right" (or "left", with <paramref name="sign"/> -1).</summary>
    private static void Hold(MoveFixture f, string way, int sign, bool down)
    {
        var input = f.Game.Runtime.Input;
        switch (way)
        {
            case "arrows": input.SetKey(sign > 0 ? Key.Right : Key.Left, down); break;
            case "letters": input.SetKey(sign > 0 ? Key.D : Key.A, down); break;
            case "pad": input.Gamepad.SetButton(sign > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft, down); break;
            default: input.Gamepad.SetStick(down ? new Vector2(sign, 0f) : Vector2.Zero); break;
        }
    }

    [Theory]
    [InlineData("arrows", 1)]
    [InlineData("arrows", -1)]
    [InlineData("letters", 1)]
    [InlineData("letters", -1)]
    [InlineData("pad", 1)]
    [InlineData("stick", -1)]
    public void A_held_key_eases_the_hand_up_to_its_steering_speed_and_letting_go_eases_it_to_a_stop(string way, int sign)
    {
        var f = new MoveFixture();
        f.TapPlay();
        Hold(f, way, sign, true);
        var speeds = new List<float>();
        for (var i = 0; i < 25; i++)
        {
            f.Step();
            speeds.Add(f.Movement.AppliedVelocity.X * sign);
        }

        // It picks up speed over a few frames, as after a finger that starts to move, and settles at the key speed.
        Assert.True(speeds[0] < speeds[3] && speeds[3] < speeds[^1], string.Join(", ", speeds));
        Assert.Equal(f.Movement.movementSettings.keySteerSpeed, speeds[^1], 0.5);
        Assert.Equal(f.Remote.HandForwardSpeed, f.Movement.AppliedVelocity.Z);

        Hold(f, way, sign, false);
        f.Step(3);
        var slowing = f.Movement.AppliedVelocity.X * sign;
        Assert.InRange(slowing, 0.01f, speeds[^1] * 0.95f);
        f.Step(40);
        Assert.Equal(0f, f.Movement.AppliedVelocity.X, 3);
        Assert.False(f.Movement.keysSteer);
    }

    [Fact]
    public void A_finger_on_the_screen_takes_over_from_the_keys()
    {
        var f = new MoveFixture();
        f.TapPlay();
        Hold(f, "arrows", 1, true);
        f.Step(10);
        f.Press(MoveFixture.Centre);
        f.Step(20);

        // The resting finger holds the hand although the key is still down.
        Assert.Equal(0f, f.Movement.AppliedVelocity.X, 2);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void A_level_played_with_the_keyboard_or_a_gamepad_collects_rings(string device)
    {
        var straight = Play(null);
        var steered = Play(device);

        Assert.True(steered > 0 && steered > straight, $"{device}: {steered}, running straight: {straight}");
    }

    /// <summary>
    /// Plays level 1 to its end as a player on <paramref name="device"/> would: starts it with Enter (or A) and keeps the
    /// open finger under the next ring by the arrow keys (or the stick); with no device it only starts and runs
    /// straight. The value of the rings on the hand at the finish.
    /// </summary>
    private static int Play(string? device)
    {
        var f = new MoveFixture();
        var input = f.Game.Runtime.Input;
        if (device == "gamepad") input.Gamepad.SetButton(GamepadButton.A, true);
        else input.SetKey(Key.Enter, true);
        f.Step();
        input.Gamepad.SetButton(GamepadButton.A, false);
        input.SetKey(Key.Enter, false);
        f.Step(3);
        Assert.True(f.Manager.IsGameStarted, "the key did not start the level");

        var rings = EngineObject.FindObjectsOfType<CollectableInteractController>();
        for (var frame = 0; frame < 4000 && f.Manager.ExecuteGame; frame++)
        {
            var finger = f.Hand.slots[0].Transform.Position;
            var next = rings.Where(r => r.IsAlive && !r.IsCollected && r.Transform.Position.Z > finger.Z + 0.5f)
                .OrderBy(r => r.Transform.Position.Z).FirstOrDefault();
            var off = next is null ? 0f : next.Transform.Position.X - finger.X;
            if (device == "keyboard")
            {
                input.SetKey(Key.Right, off > 0.1f);
                input.SetKey(Key.Left, off < -0.1f);
            }
            else if (device == "gamepad") input.Gamepad.SetStick(new Vector2(Math.Clamp(off * 2f, -1f, 1f), 0f));
            f.Step();
        }
        Assert.False(f.Manager.ExecuteGame, "the level did not end");
        return f.Hand.CollectedRingValue;
    }
}
