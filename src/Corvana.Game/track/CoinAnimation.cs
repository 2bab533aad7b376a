using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>A burst of coins that scatter from a point and fly into the money display (shop grants).</summary>
public sealed class CoinAnimation : Behaviour
{
    public Template? coinPrefab;
    public Transform? targetTransform;
    public List<Transform> coinTransforms = new();
    public float lastScale = 0.5f;
    public int coinCount;
    public Transform? coinPath;
    public int reachedCoinCount;
    public Vector3 targetPosition;
    public GameManager? gameManager;

    /// <summary>Plays the burst from <paramref name="startPoint"/>.</summary>
    public void AnimateCoin(Transform startPoint) { _ = startPoint; }
}
