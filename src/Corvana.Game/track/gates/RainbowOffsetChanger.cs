using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Track.Gates;

/// <summary>Scrolls the rainbow across its panel without end: each loop carries on from where the last one stopped.</summary>
public sealed class RainbowOffsetChanger : Behaviour
{
    public Vector2 targetOffset = new(1f, -0.01f);
    public float animationTime = 3f;
    public Material? rainbowMaterial;

    protected override void Start()
    {
        rainbowMaterial = GetComponent<Renderer>()?.Material;
        OffsetAnimation();
    }

    private void OffsetAnimation()
    {
        if (rainbowMaterial is null) return;
        var material = rainbowMaterial;
        // A zero or negative time would spin the loop in place; the rainbow then simply stands still.
        if (!(animationTime > 0f)) return;
        Tweens.To(() => material.MainTextureOffset, o => material.MainTextureOffset = o, targetOffset, animationTime)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(material);
    }

    protected override void OnDestroy()
    {
        if (rainbowMaterial is not null) Tweens.Kill(rainbowMaterial);
    }
}
