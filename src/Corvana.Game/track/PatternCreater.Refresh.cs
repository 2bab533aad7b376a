using Corvana.Game.Core;
using System.Collections;
using Corvana.Engine;
using Corvana.Game.Hand;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Track;

// After the shop: when the player changed rings, the special rings on this stretch are swapped for the new choice.
public sealed partial class PatternCreater
{
    private ShopManager? shopManager;

    protected override void Start()
    {
        shopManager = LevelParts.Find<ShopManager>();
        if (shopManager is not null) shopManager.CloseShopAction += UpdateSpecialRings;
    }

    protected override void OnDestroy()
    {
        if (shopManager is { IsAlive: true }) shopManager.CloseShopAction -= UpdateSpecialRings;
    }

    /// <summary>On the shop's close: the refresh below, with the categories changed in that visit.</summary>
    public void UpdateSpecialRings()
    {
        if (LevelParts.Find<ShopController>()?.ChangeList is { } changes) UpdateSpecialRings(changes.ToArray());
    }

    /// <summary>
    /// Called when the shop closes with the kinds of item that changed. A change of ring or designed ring puts the
    /// player's current choice at the special-ring spots, one spot a frame, each new ring hanging where the old one did.
    /// </summary>
    public void UpdateSpecialRings(IReadOnlyList<ShopType> changeList)
    {
        if (changeList.Count == 0 || !(changeList.Contains(ShopType.Ring) || changeList.Contains(ShopType.DesignedRing))) return;
        StartCoroutine(RefreshSpecialRings());
    }

    private IEnumerator RefreshSpecialRings()
    {
        int activeCount = activeSpecialRings.Count, purchasedCount = purchasedSpecialRings.Count;
        yield return WaitForEndOfFrame.Instance;
        for (var i = 0; i < activeCount && i < activeSpecialRingPoints.Count; i++)
        {
            Replace(activeSpecialRingPoints[i], getActive: true, activeSpecialRings);
            yield return WaitForEndOfFrame.Instance;
        }
        for (var i = 0; i < purchasedCount && i < purchasedSpecialRingPoints.Count; i++)
        {
            Replace(purchasedSpecialRingPoints[i], getActive: false, purchasedSpecialRings);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// The spot's new ring takes the old one's place exactly and hangs as it did; the old one goes. When the catalogue
    /// can only give an ordinary ring now (nothing else owned to show there), that ring takes the place instead, so
    /// a spot never holds two rings one inside the other.
    /// </summary>
    private void Replace(Transform point, bool getActive, List<GameObject> list)
    {
        if (list.Count == 0) return;
        gameManager?.PrefabManager?.GetActiveSpecialRing(point.Position, Transform, getActive, (ring, special) =>
        {
            if (list.Count == 0) return;
            var old = list[0];
            list.RemoveAt(0);
            if (special) list.Add(ring);
            // A ring already gone leaves the new one at the marker, where the catalogue hung it.
            if (old.IsAlive)
            {
                var from = old.Transform;
                ring.Transform.SetParent(from.Parent, false);
                ring.Transform.LocalPosition = from.LocalPosition;
                ring.Transform.LocalRotation = from.LocalRotation;
                ring.Transform.LocalScale = from.LocalScale;
                Destroy(old);
            }
            ring.GetComponent<CollectableInteractController>()?.GameInitialize();
        });
    }
}
