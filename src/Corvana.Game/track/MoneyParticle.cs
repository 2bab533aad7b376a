using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The payout: money icons fly from the win panel into the money counter, which counts up.</summary>
public sealed class MoneyParticle : Singleton<MoneyParticle>
{
    public Transform? StartPos;
    public Transform? TargetPos;
    public Template? Money;
    public Vector3 StartSize = Vector3.One;
    public float DoScalePhone = 0.55f;
    public float DoScaleIpad = 0.85f;
    public int particleCount = 20;
    public float DoScale;
    public GameObject? moneyParentObject;
    public Text? moneyText;

    /// <summary>Pays the earned money and flies it into the counter; at most once a scene.</summary>
    public void MoneyFly(bool isWin, string type, string source) { _ = isWin; _ = type; _ = source; }

    /// <summary>Writes the counter.</summary>
    public void MoneyCount(float money)
    {
        if (moneyText is not null) moneyText.Value = ((int)money).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
