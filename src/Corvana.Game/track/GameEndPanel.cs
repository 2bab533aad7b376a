using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The level-end screens: the win panel with the money earned, and the fail panel with a retry.</summary>
public sealed class GameEndPanel : Singleton<GameEndPanel>
{
    public enum PanelType
    {
        GameWin = 0,
        GameFail = 1,
    }

    public GameObject?[] panels = new GameObject?[2];
    public Text? moneyText;
    public GameObject? moneyGO;

    public void GameWin() { }

    public void GameFail() { }

    public void ClosePanels()
    {
        foreach (var panel in panels) panel?.SetActive(false);
    }

    public void ActivatePanel(PanelType panel)
    {
        ClosePanels();
        var index = (int)panel;
        if (index >= 0 && index < panels.Length) panels[index]?.SetActive(true);
    }
}
