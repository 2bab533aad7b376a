using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Panels;
using Corvana.Game.Finish;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// The payout's pieces: the money flight object (the claim that starts it hands it the interface's money counter)
/// and the flying coin icon.
/// </summary>
public static class MoneyFlightTemplate
{
    public const float IconDiameter = 110f;

    public static readonly Template Icon = new("MoneyIcon", () =>
    {
        var holder = new GameObject("MoneyIcon");
        holder.AddComponent<Corvana.Engine.UI.RectTransform>().SizeDelta = new Vector2(IconDiameter);
        UiParts.Coin(holder.Transform, "Coin", IconDiameter, Vector2.Zero);
        return holder;
    });

    public static MoneyParticle Build(Transform parent)
    {
        var go = new GameObject("MoneyParticle");
        go.Transform.SetParent(parent, false);
        var flight = go.AddComponent<MoneyParticle>();
        flight.Money = Icon;
        flight.StartSize = new Vector3(0.4f);
        return flight;
    }
}
