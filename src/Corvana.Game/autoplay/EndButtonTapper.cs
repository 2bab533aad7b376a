using Corvana.Engine.UI;
using Corvana.Game.Content.Offers;
using Corvana.Game.Content.Panels;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The end of a level: the bot reads the panel, then taps the plain claim (or retry, or an offer's decline); a bot
/// that watches videos taps the video claim and an offer's video first, each a few times at most.
/// </summary>
public sealed class EndButtonTapper
{
    /// <summary>Names of the end-of-level buttons it taps, first found first: the plain claim, retry, then an offer's decline.</summary>
    public static readonly List<string> EndButtonNames = new() { PanelsUI.ClaimButtonName, PanelsUI.RetryButtonName, OfferPanelView.LoseButtonName };

    /// <summary>The same watching videos: the video claim and an offer's video (or its plain collect) come first.</summary>
    public static readonly List<string> VideoEndButtonNames = new()
    {
        PanelsUI.VideoClaimButtonName, OfferPanelView.VideoButtonName, OfferPanelView.CollectButtonName,
        PanelsUI.ClaimButtonName, PanelsUI.RetryButtonName, OfferPanelView.LoseButtonName,
    };

    /// <summary>Taps of one video button in a level before the bot takes the way without a video.</summary>
    public const int VideoTapsPerButton = 3;

    /// <summary>Frames the bot looks at an end screen's button before pressing it, as a player reads the panel.</summary>
    public const int EndButtonReadFrames = 45;

    private readonly BotPointer pointer;
    private readonly CanvasButtons buttons;
    private readonly Dictionary<string, int> videoTaps = new();
    private int cooldown;
    private int seenFrames;

    public EndButtonTapper(BotPointer pointer, CanvasButtons buttons)
    {
        this.pointer = pointer;
        this.buttons = buttons;
    }

    private static bool IsVideoButton(string name) => name is PanelsUI.VideoClaimButtonName or OfferPanelView.VideoButtonName;

    /// <summary>Once a frame of the end screens.</summary>
    public void Update(bool watchingAds)
    {
        if (cooldown > 0)
        {
            cooldown--;
            if (cooldown == 20) pointer.Release();
            return;
        }
        foreach (var name in watchingAds ? VideoEndButtonNames : EndButtonNames)
        {
            var button = buttons.Find(name);
            if (button is null) continue;
            if (watchingAds && IsVideoButton(name) && videoTaps.GetValueOrDefault(name) >= VideoTapsPerButton) continue;
            // Wait while the button pops in and the panel is read, then press it.
            if (++seenFrames < EndButtonReadFrames) return;
            seenFrames = 0;
            if (IsVideoButton(name)) videoTaps[name] = videoTaps.GetValueOrDefault(name) + 1;
            pointer.Press(BotFinger.CentreOf(button.GetComponent<RectTransform>()!));
            cooldown = 22;
            return;
        }
        seenFrames = 0;
    }
}
