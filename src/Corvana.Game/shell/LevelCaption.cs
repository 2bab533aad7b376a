using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>The "Lv." caption at the top of the start screen; it leaves when the run starts.</summary>
public sealed class LevelCaption : Behaviour
{
    public Text? levelText;

    private GameManager? gameManager;

    public static string CaptionFor(int level) => "Lv. " + level.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (levelText is not null) levelText.Value = CaptionFor(PrefManager.GetLevel);
        gameManager = GameManager.Instance;
        gameManager.GameStart += Hide;
    }

    protected override void OnDestroy()
    {
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= Hide;
    }

    private void Hide() => GameObject.SetActive(false);
}
