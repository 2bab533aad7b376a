using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Shop;

namespace Corvana.Game.Shell;

/// <summary>
/// The money counter on screen: shows the saved money, hides for the run and comes back at the level's end,
/// counting from the shown amount to the saved one.
/// </summary>
public sealed class MoneyUIController : Singleton<MoneyUIController>
{
    public Text? moneyText;

    private GameManager? gameManager;
    private ShopManager? shopManager;
    private Tween? counter;

    /// <summary>The amount on screen now (0 when the text holds no number).</summary>
    public int ShownMoney =>
        moneyText is not null && int.TryParse(moneyText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;

    protected override void Awake()
    {
        moneyText ??= GetComponentInChildren<Text>(true);
        Show(PrefManager.GetMoney);
    }

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        gameManager.GameStart += Hide;
        gameManager.GameWin += Reveal;
        gameManager.GameFail += Reveal;
        shopManager = LevelParts.Find<ShopManager>();
        if (shopManager is not null) shopManager.CloseShopAction += ShowSavedMoney;
    }

    protected override void OnDestroy()
    {
        counter?.Kill();
        if (shopManager is { IsAlive: true }) shopManager.CloseShopAction -= ShowSavedMoney;
        if (gameManager is not { IsAlive: true }) return;
        gameManager.GameStart -= Hide;
        gameManager.GameWin -= Reveal;
        gameManager.GameFail -= Reveal;
    }

    /// <summary>Counts to the saved money over <paramref name="time"/> seconds after <paramref name="delay"/>; 0 and 0 shows it at once.</summary>
    public void UpdateMoneyUI(float time, float delay)
    {
        counter?.Kill();
        counter = null;
        var target = PrefManager.GetMoney;
        if (time <= 0f && delay <= 0f)
        {
            Show(target);
            return;
        }
        var from = ShownMoney;
        counter = Tweens.To(() => from, v => { from = v; Show(v); }, target, MathF.Max(0f, time))
            .SetDelay(MathF.Max(0f, delay))
            .SetEase(Ease.Linear)
            .OnComplete(() => counter = null);
    }

    private void Show(int money)
    {
        if (moneyText is not null) moneyText.Value = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back from the shop: the counter shows what the shop left.</summary>
    private void ShowSavedMoney() => UpdateMoneyUI(0f, 0f);

    private void Hide() => GameObject.SetActive(false);

    private void Reveal() => GameObject.SetActive(true);
}
