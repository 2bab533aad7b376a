using System.Collections;
using Corvana.Engine;
using Corvana.Game.Hand;
using Corvana.Game.Shop;

namespace Corvana.Game.Track;

// After the shop: when the player changed rings, the special rings on this stretch are swapped for the new choice.
public sealed partial class PatternCreater
{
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

    // A fallback ordinary ring (nothing special to show) stays beside the old one; the lists are left as they are.
    private void Replace(Transform point, bool getActive, List<GameObject> list)
    {
        gameManager?.PrefabManager?.GetActiveSpecialRing(point.Position, Transform, getActive, (ring, special) =>
        {
            if (!special || list.Count == 0) return;
            var old = list[0];
            list.RemoveAt(0);
            list.Add(ring);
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
