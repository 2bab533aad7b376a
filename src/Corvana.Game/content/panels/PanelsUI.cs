using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>What the level-end screens and the level bar are made of, for the scene and for anyone who needs to find a part.</summary>
public sealed record PanelsHandles(GameEndPanel Panels, GameObject WinPanel, GameObject FailPanel, DynamicRewardedController Dial,
    Button ClaimButton, Button VideoClaimButton, Button RetryButton, LevelBarController LevelBar);

/// <summary>Builds the level-end screens and the level bar under a canvas.</summary>
public static class PanelsUI
{
    /// <summary>The plain claim button's object name; the autoplay bot looks for it.</summary>
    public const string ClaimButtonName = WinPanelView.ClaimButtonName;
    public const string VideoClaimButtonName = WinPanelView.VideoClaimButtonName;
    public const string RetryButtonName = FailPanelView.RetryButtonName;

    public static PanelsHandles Build(Canvas canvas) => Build(canvas.RectTransform);

    public static PanelsHandles Build(RectTransform canvasRoot)
    {
        var levelBar = LevelBarView.Build(canvasRoot.Transform);

        var host = new GameObject("GameEndPanel");
        var rt = host.AddComponent<RectTransform>();
        host.Transform.SetParent(canvasRoot.Transform, false);
        rt.Stretch();
        var panels = host.AddComponent<GameEndPanel>();
        var win = WinPanelView.Build(host.Transform, panels);
        var fail = FailPanelView.Build(host.Transform);
        panels.panels = new GameObject?[] { win, fail };

        return new PanelsHandles(panels, win, fail, win.GetComponent<DynamicRewardedController>()!,
            Find<Button>(win, ClaimButtonName), Find<Button>(win, VideoClaimButtonName), Find<Button>(fail, RetryButtonName), levelBar);
    }

    private static T Find<T>(GameObject root, string name) where T : class =>
        root.GetComponentsInChildren<T>(true).First(c => c is Component k && k.GameObject.Name == name);
}
