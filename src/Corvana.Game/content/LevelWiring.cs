using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Offers;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shop;

namespace Corvana.Game.Content;

/// <summary>
/// Which part of a level answers when another asks for it (<see cref="LevelParts"/>): the one place that knows the
/// hand, the finish, the shop and the designer panel by their classes. Each answer is looked up when asked, so a
/// part made later in the level (the finish comes with the track) is found as soon as it stands.
/// </summary>
public static class LevelWiring
{
    public static void Install(Runtime runtime)
    {
        var parts = LevelParts.Of(runtime);
        parts.Provide<ITrackRunner>(() => HandController.Instance);
        parts.Provide(() => HandController.Instance);
        parts.Provide<IFinishLine>(() => FinishController.Instance);
        parts.Provide(() => FinishController.Instance);
        parts.Provide(() => CameraMovement.Instance);
        parts.Provide(() => ObjectManager.Instance);
        parts.Provide(() => GameEndPanel.Instance);
        parts.Provide(() => SettingPanelController.Instance);
        parts.Provide(() => FinishPlatformController.Instance);
        parts.Provide(() => MoneyParticle.Instance);
        parts.Provide(() => LevelController.Instance);
        parts.Provide(() => OfferPopUpControl.Instance);
        parts.Provide(() => ShopManager.Instance);
        parts.Provide(() => ShopController.Instance);
        parts.Provide(() => RingDesignPanelController.Instance);
        parts.Provide(() => DesignPanelRWButton.Instance);
        parts.Provide(() => MagnetUIButton.Instance);
        parts.Provide(() => FullHandRWButton.Instance);
        parts.Provide(() => Game.Ads.AdvertisementManager.Instance);
    }
}
