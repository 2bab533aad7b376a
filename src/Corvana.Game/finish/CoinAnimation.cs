/*
 * Plays a one-shot coin burst and then removes its own object. AnimateCoin gathers the scatter
 * points and launches one coin for each, Launch runs a coin's whole flight as a tween sequence,
 * and Arrive counts landings until the last one calls Finish.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Shop;

namespace Corvana.Game.Finish;

/// <summary>A burst of coins that scatter from a point and fly into the money display (shop grants).</summary>
public sealed class CoinAnimation : Behaviour, ICoinBurst
{
    public const string CoinPointsName = "CoinPoints";

    public Template? coinPrefab;
    public Transform? targetTransform;
    public List<Transform> coinTransforms = new();
    public float lastScale = 0.5f;
    public int coinCount;
    public Transform? coinPath;
    public int reachedCoinCount;
    public Vector3 targetPosition;
    public GameManager? gameManager;

    public Transform? Target { get => targetTransform; set => targetTransform = value; }

    /// <summary>Plays the burst from <paramref name="startPoint"/>.</summary>
    public void AnimateCoin(Transform startPoint)
    {
        gameManager ??= GameManager.Instance;
        coinPath = Transform.Find(CoinPointsName);
        // The points are gathered before any coin exists, because coins are created under the same
        // parent and would otherwise be counted as points.
        coinTransforms = new List<Transform>();
        if (coinPath is not null) CollectActive(coinPath, coinTransforms);
        coinCount = coinTransforms.Count;
        // Read before the burst moves, so without a target the coins fly to where this object
        // stood beforehand.
        targetPosition = targetTransform?.Position ?? Transform.Position;
        reachedCoinCount = 0;
        Transform.Position = startPoint.Position;
        // With nothing to launch, no coin would ever arrive, so Finish is called directly to
        // update the money and remove the object.
        if (coinPrefab is null || coinPath is null || coinCount == 0)
        {
            Finish();
            return;
        }

        var free = new List<Transform>(coinTransforms);
        for (var i = 0; i < coinCount; i++)
        {
            // Each pick is taken out of the list, so the launch order is random but no point is
            // used twice.
            var pick = Rng.Range(0, free.Count);
            var scatter = free[pick];
            free.RemoveAt(pick);
            Launch(scatter.Position);
        }
    }

    private static void CollectActive(Transform parent, List<Transform> into)
    {
        foreach (var child in parent.Children)
        {
            // Skipping an inactive child skips everything beneath it too.
            if (!child.GameObject.ActiveSelf) continue;
            into.Add(child);
            CollectActive(child, into);
        }
    }

    private void Launch(Vector3 scatterPoint)
    {
        var coin = coinPrefab!.Instantiate(coinPath);
        coin.Transform.LocalPosition = Vector3.Zero;
        var size = coin.Transform.LocalScale.X;
        coin.Transform.LocalScale = Vector3.Zero;
        // Shrinking and flying share this duration, so both end together. A coin takes 0.1 + 0.15
        // to 0.4 + 0.3 + 0.5 to 1 seconds, about 1.05 to 1.8 in all.
        var flight = Rng.Range(0.5f, 1f);
        Tweens.Sequence()
            .Append(coin.Transform.DOScale(size, 0.1f).SetEase(Ease.Linear))
            .Append(coin.Transform.DOMove(scatterPoint, Rng.Range(0.15f, 0.4f)).SetEase(Ease.Linear)
                .SetUpdate(TweenUpdate.Fixed, true))
            .AppendInterval(0.3f)
            .Append(coin.Transform.DOScale(lastScale, flight).SetEase(Ease.OutSine).SetUpdate(TweenUpdate.Fixed, true))
            .Join(coin.Transform.DOMove(targetPosition, flight).SetEase(Ease.OutSine).SetUpdate(TweenUpdate.Fixed, true))
            .AppendCallback(() => Arrive(coin))
            .SetTarget(coin.Transform);
    }

    private void Arrive(GameObject coin)
    {
        // Counted even if the coin is already gone, so a lost object cannot hold up Finish.
        reachedCoinCount++;
        if (coin.IsAlive) Destroy(coin);
        if (reachedCoinCount >= coinCount) Finish();
    }

    private void Finish()
    {
        // The shop's money counts up to what the grant made it.
        LevelParts.Find<ShopController>()?.UpdateMoneyUI(0.5f, 0f);
        Destroy(GameObject, 0.25f);
    }
}
