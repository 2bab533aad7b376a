/*
 * Shows one of two end screens in answer to the game manager's win and fail events. Start hides
 * both panels before subscribing. A fail opens its panel at once, while a win first writes the
 * earned money and opens its panel after WinPanelDelay.
 */
using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell;

/// <summary>The level-end screens: the win panel with the money earned, and the fail panel with a retry.</summary>
public sealed class GameEndPanel : Singleton<GameEndPanel>
{
    /// <summary>The earned money under its caption ("You earned" in the active language).</summary>
    public const string EarnedFormat = "{0} <size=90> \n${1}</size>";
    public const float WinPanelDelay = 1f;

    /// <summary>
    /// The values index `panels`, so the win panel must sit in slot 0 and the fail panel in slot 1.
    /// </summary>
    public enum PanelType
    {
        GameWin = 0,
        GameFail = 1,
    }

    public GameObject?[] panels = new GameObject?[2];
    public Text? moneyText;
    public GameObject? moneyGO;

    protected override void Start()
    {
        ClosePanels();
        var manager = GameManager.Instance;
        manager.GameWin += GameWin;
        manager.GameFail += GameFail;
    }

    public void GameWin()
    {
        if (moneyGO is not null)
        {
            var t = moneyGO.Transform;
            // Read before the scale is zeroed, because it is the size the tween grows back to.
            var scale = t.LocalScale;
            t.LocalScale = Vector3.Zero;
            t.DOScale(scale, 0.5f).SetEase(Ease.OutBounce).SetUpdate(TweenUpdate.Fixed);
        }
        var earned = LevelParts.Find<FinishPlatformController>()?.EarnedMoney ?? 0;
        if (moneyText is not null) moneyText.Value = EarnedText(earned);
        Run.After(WinPanelDelay, () => ActivatePanel(PanelType.GameWin));
    }

    /// <summary>
    /// The dollar sign is literal text: 120 gives the caption, then "$120" on the next line.
    /// </summary>
    public static string EarnedText(int money) =>
        string.Format(CultureInfo.InvariantCulture, EarnedFormat, Localization.Text(TextName.EARNED_TEXT), money);

    public void GameFail() => ActivatePanel(PanelType.GameFail);

    public void ClosePanels()
    {
        foreach (var panel in panels) panel?.SetActive(false);
    }

    public void ActivatePanel(PanelType panel)
    {
        // Closing all panels first keeps a win and a fail screen from showing together.
        ClosePanels();
        var index = (int)panel;
        if (index >= 0 && index < panels.Length) panels[index]?.SetActive(true);
        if (panel == PanelType.GameWin) GameSounds.Play(AudioType.Win);
        else if (panel == PanelType.GameFail) GameSounds.Play(AudioType.Fail);
    }
}
