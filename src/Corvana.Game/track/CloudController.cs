using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Track;

/// <summary>
/// One cloud of the scenery: at start it wears a random cloud sprite and sets off on a slow sideways drift
/// (the drift belongs to the cloud's transform), then the component removes itself, as it has nothing more to do.
/// </summary>
public sealed class CloudController : Behaviour
{
    /// <summary>How far the cloud drifts to either side, in world units, and how long one sweep takes.</summary>
    public float driftDistance = 1.5f;
    public float driftTime = 9f;

    protected override void Start()
    {
        var sprites = FindObjectOfType<GameManager>()?.SpriteManager;
        if (GetComponent<SpriteRenderer>() is { } renderer && sprites?.GetCloudSprite() is { } sprite) renderer.Sprite = sprite;
        StartDrift();
        Destroy(this);
    }

    private void StartDrift()
    {
        if (!float.IsFinite(driftDistance) || !float.IsFinite(driftTime) || driftDistance == 0f || driftTime <= 0f) return;
        var end = Transform.LocalPosition + new Vector3(driftDistance, 0f, 0f);
        Transform.DOLocalMove(end, driftTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
