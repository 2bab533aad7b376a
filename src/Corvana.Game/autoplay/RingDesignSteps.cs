using Corvana.Game.Designer;
using Corvana.Game.Rings;

namespace Corvana.Game.Autoplay;

/// <summary>
/// A short ring built in the open designer, one step at a time through the designer's own operations: a band in
/// silver, a setting and a stone, then finish.
/// </summary>
public static class RingDesignSteps
{
    /// <summary>Steps from the open panel to the finished ring.</summary>
    public const int Count = 6;

    /// <summary>Does step <paramref name="step"/> (0 .. <see cref="Count"/> - 1).</summary>
    public static void Do(RingDesignPanelController panel, int step)
    {
        switch (step)
        {
            case 0: Tap(panel, 2); break;
            case 1:
                panel.materialStepScroller?.itemHolders.ElementAtOrDefault((int)MaterialType.Silver)?.GetComponent<ContentMaterialSetButton>()?.Apply();
                panel.GetNextPanel();
                break;
            case 2: Tap(panel, 4); break;
            case 3: panel.GetNextPanel(); break;
            case 4: Tap(panel, 1); break;
            case 5: panel.GetNextPanel(); break;
        }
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
