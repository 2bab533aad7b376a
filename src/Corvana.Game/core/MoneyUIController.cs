using Corvana.Engine.UI;

namespace Corvana.Game.Core;

/// <summary>The money counter on screen.</summary>
public sealed class MoneyUIController : Singleton<MoneyUIController>
{
    public Text? moneyText;

    /// <summary>Counts the shown money up (or down) to the saved money over <paramref name="time"/> seconds.</summary>
    public void UpdateMoneyUI(float time, float delay) { }
}
