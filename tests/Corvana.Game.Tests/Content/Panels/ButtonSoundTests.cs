/*
 * Opens the shop in a running level and checks that each button found, hidden ones included,
 * carries an AudioClick, then presses one and looks for the sound on a fake audio device.
 */
using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Shop;

namespace Corvana.Game.Tests.Content.Panels;

public class ButtonSoundTests
{
    [Fact]
    public void Every_button_of_the_level_scene_and_the_open_shop_clicks_when_it_is_pressed()
    {
        var device = new FakeAudioDevice();
        // The fake device goes in through the fixture's setup callback, so the game's sounds are
        // recorded there instead of being played.
        var f = new MoveFixture(1, m => m.Game.Runtime.SetService<IAudioDevice>(device));
        ShopManager.Instance!.OpenShopAction!.Invoke();
        f.Step(5);

        var buttons = EngineObject.FindObjectsOfType<Button>(includeInactive: true);
        // Guards the check below, which would pass on an empty list if the scene or the shop had
        // not been built.
        Assert.True(buttons.Count > 20, $"{buttons.Count} buttons");
        var silent = buttons.Where(b => b.GetComponent<AudioClick>() is null).Select(b => b.GameObject.Name).ToList();
        Assert.True(silent.Count == 0, "silent: " + string.Join(", ", silent));

        // A hidden or disabled button might ignore the press, so the first one that is active and
        // interactable is taken.
        var exit = buttons.First(b => b.GameObject.ActiveInHierarchy && b.IsInteractable());
        exit.OnPointerClick(new PointerEventData());
        Assert.Contains("Click", device.Sounding);
    }
}
