using Corvana.Engine;
using Corvana.Game.Designer;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Builds a ring in the designer by itself, one step a second, for pictures of each step: opens the designer,
/// puts on a band in silver, a setting and a stone, finishes, and once the finished ring has popped up collects it
/// (through the rewarded video, as a player would; the level then starts again wearing it). It presses what a
/// player would, through the designer's own operations.
/// </summary>
public sealed class DesignerShowcase : Behaviour
{
    public const float StepSeconds = 1f;
    private float clock;
    private int step;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < StepSeconds * (step + 1)) return;
        var panel = RingDesignPanelController.Instance;
        if (panel is null) return;
        switch (step)
        {
            case 0: panel.OpenDesignPanel(); break;
            case 1: Tap(panel, 2); break;
            case 2: panel.materialStepScroller?.itemHolders.ElementAtOrDefault((int)MaterialType.Silver)?.GetComponent<ContentMaterialSetButton>()?.Apply(); panel.GetNextPanel(); break;
            case 3: Tap(panel, 4); break;
            case 4: panel.GetNextPanel(); break;
            case 5: Tap(panel, 1); break;
            case 6: panel.GetNextPanel(); break;
            case 7: break;
            case 8: DesignPanelRWButton.Instance?.GetItemRWButton(); Enabled = false; break;
        }
        step++;
    }

    private static void Tap(RingDesignPanelController panel, int index)
    {
        var buttons = panel.ActiveDesignPanel?.ContentItemButtons;
        if (buttons is null || buttons.Count == 0) return;
        var button = buttons[Math.Min(index, buttons.Count - 1)];
        panel.ActiveDesignPanel?.scrollSnap?.GoToPage(buttons.ToList().IndexOf(button));
        button.Tap(null);
    }
}
