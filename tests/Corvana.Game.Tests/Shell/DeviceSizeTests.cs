/*
 * Checks that the device size setters choose one of three position and scale pairs from the
 * screen's pixel size and dpi. The screen is set first, then one helper puts a setter on a world
 * label and on a UI panel, and a single game step lets both apply their pair. The expected index
 * follows the order low phone, high phone, iPad.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class DeviceSizeTests
{
    [Theory]
    // A 16:9 phone, a taller phone, a large low-density screen that counts as a tablet.
    [InlineData(1080, 1920, 400f, 0)]
    [InlineData(1080, 2340, 400f, 1)]
    [InlineData(1536, 2048, 264f, 2)]
    public void Interface_objects_take_the_place_and_size_of_the_screen_class(int width, int height, float dpi, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Runtime.Input.SetScreen(width, height, dpi);
        var positions = new[] { new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), new Vector3(7f, 8f, 9f) };
        var scales = new[] { Vector3.One * 0.5f, Vector3.One * 0.8f, Vector3.One * 1.2f };

        var world = Setter<WorldUISizeSetter>(new GameObject("Label"), positions, scales);
        var panel = new GameObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        var ui = Setter<UISizeSetter>(panel, positions, scales);
        game.Step();

        Assert.Equal(positions[expected], world.Transform.LocalPosition);
        Assert.Equal(scales[expected], world.Transform.LocalScale);
        // An anchored position has only X and Y, so the Z of the chosen position is left out of
        // this comparison.
        Assert.Equal(new Vector2(positions[expected].X, positions[expected].Y), rect.AnchoredPosition);
        Assert.Equal(scales[expected], ui.Transform.LocalScale);
    }

    private static T Setter<T>(GameObject go, Vector3[] positions, Vector3[] scales) where T : DeviceSizeSetter, new()
    {
        // The fields are filled after AddComponent returns, so the setter has to read them later,
        // here during the game step.
        var setter = go.AddComponent<T>();
        (setter.lowPhonePos, setter.highPhonePos, setter.iPadPos) = (positions[0], positions[1], positions[2]);
        (setter.lowPhoneScale, setter.highPhoneScale, setter.iPadScale) = (scales[0], scales[1], scales[2]);
        return setter;
    }
}
