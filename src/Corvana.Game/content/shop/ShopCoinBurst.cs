/*
 * Builds the coin burst as an object tree in code: Build lays a ring of empty points under a root,
 * then gives the CoinAnimation on that root the coin template and its scale.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Finish;

namespace Corvana.Game.Content.Shop;

/// <summary>The coin burst of the shop's video-money button: a dozen coins that pop out round the button and fly to the money.</summary>
public static class ShopCoinBurst
{
    public const int Coins = 12;

    public static Template Template { get; } = new("CoinAnimation", Build);

    private static readonly Template coin = new("Coin", () =>
    {
        var go = new GameObject("Coin");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(84f);
        var image = go.AddComponent<Image>();
        image.Sprite = SpriteArt.Coin;
        // The coins fly over buttons, so they must not catch taps.
        image.RaycastTarget = false;
        return go;
    });

    private static GameObject Build()
    {
        var root = new GameObject("CoinAnimation");
        root.AddComponent<RectTransform>();
        var points = new GameObject(CoinAnimation.CoinPointsName);
        points.AddComponent<RectTransform>();
        points.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < Coins; i++)
        {
            // Even 30 degree steps are shifted by 0, 0.3 or 0.6 radians while the radius cycles
            // through 110, 155, 200 and 245, so the ring looks scattered yet comes out the same
            // each time. Point 5 gets 150 + 34 degrees and radius 155.
            var angle = i * MathF.PI * 2f / Coins + 0.3f * (i % 3);
            var radius = 110f + 45f * (i % 4);
            var point = new GameObject("Point" + i);
            point.AddComponent<RectTransform>().AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            point.Transform.SetParent(points.Transform, false);
        }
        var burst = root.AddComponent<CoinAnimation>();
        burst.coinPrefab = coin;
        burst.lastScale = 0.6f;
        return root;
    }
}
