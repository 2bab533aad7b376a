/*
 * Records the resting height once in Awake, then each enable starts an endless tween from it,
 * which disabling kills.
 */
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Shop;

/// <summary>A small arrow that bobs down and up for as long as it is shown.</summary>
public sealed class ShopArrow : Behaviour
{
    public const float Drop = -15f;
    public const float Seconds = 0.6f;

    public float y;
    private RectTransform? rect;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        y = rect?.AnchoredPosition.Y ?? 0f;
    }

    protected override void OnEnable()
    {
        if (rect is null) return;
        var target = rect;
        // Disabling can stop the bob midway, so it restarts from rest: with y at 40 it swings
        // between 40 and 25.
        target.AnchoredPosition = target.AnchoredPosition with { Y = y };
        Tweens.To(() => target.AnchoredPosition.Y, v => target.AnchoredPosition = target.AnchoredPosition with { Y = v }, y + Drop, Seconds)
            .SetLoops(-1, LoopType.Yoyo).SetId(this);
    }

    /// <summary>
    /// The endless loop is found here by the id given in OnEnable.
    /// </summary>
    protected override void OnDisable() => Tweens.Kill(this);
}
