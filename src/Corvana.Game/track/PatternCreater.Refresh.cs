using System.Collections;
using Corvana.Engine;
using Corvana.Game.Hand;
using Corvana.Game.Shop;

namespace Corvana.Game.Track;

// After a shop visit that changed the worn ring, the pattern's special-ring spots get the rings the player now has.
public sealed partial class PatternCreater
{
    private ShopManager? shopManager;

    protected override void Start()
    {
        shopManager = ShopManager.Instance;
        if (shopManager is not null) shopManager.CloseShopAction += UpdateSpecialRings;
    }

    protected override void OnDestroy()
    {
        if (shopManager is { IsAlive: true }) shopManager.CloseShopAction -= UpdateSpecialRings;
    }

    /// <summary>On the shop's close: when the visit changed a ring category, every special-ring spot is filled again.</summary>
    public void UpdateSpecialRings()
    {
        var changes = ShopController.Instance?.ChangeList;
        if (changes is null || !(changes.Contains(ShopType.Ring) || changes.Contains(ShopType.DesignedRing))) return;
        StartCoroutine(RefreshSpecialRings());
    }

    private IEnumerator RefreshSpecialRings()
    {
        var activeCount = activeSpecialRings.Count;
        var purchasedCount = purchasedSpecialRings.Count;
        yield return WaitForEndOfFrame.Instance;
        for (var i = 0; i < activeCount && i < activeSpecialRingPoints.Count; i++)
        {
            Refill(activeSpecialRingPoints[i], true, activeSpecialRings);
            yield return WaitForEndOfFrame.Instance;
        }
        for (var i = 0; i < purchasedCount && i < purchasedSpecialRingPoints.Count; i++)
        {
            Refill(purchasedSpecialRingPoints[i], false, purchasedSpecialRings);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// The spot's new ring takes the old one's place exactly and hangs as it did; the old one goes. A spot the
    /// catalogue can only give an ordinary ring now (nothing else owned) gets that ring instead, never a second ring.
    /// </summary>
    private void Refill(Transform point, bool getActive, List<GameObject> list)
    {
        if (!point.IsAlive || list.Count == 0) return;
        gameManager?.PrefabManager?.GetActiveSpecialRing(point.Position, Transform, getActive, (ring, special) =>
        {
            var old = list[0];
            list.RemoveAt(0);
            if (special) list.Add(ring);
            if (old.IsAlive)
            {
                ring.Transform.SetParent(old.Transform.Parent, false);
                ring.Transform.LocalPosition = old.Transform.LocalPosition;
                ring.Transform.LocalRotation = old.Transform.LocalRotation;
                ring.Transform.LocalScale = old.Transform.LocalScale;
                Destroy(old);
            }
            ring.GetComponent<CollectableInteractController>()?.GameInitialize();
        });
    }
}
