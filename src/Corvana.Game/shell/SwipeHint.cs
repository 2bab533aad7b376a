using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell;

/// <summary>The hand icon that sways left and right under "Tap to play", showing how to steer.</summary>
public sealed class SwipeHint : Behaviour
{
    public float reach = 190f;
    public float period = 0.9f;

    private Tween? sway;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var centre = rect.AnchoredPosition;
        rect.AnchoredPosition = centre with { X = -reach };
        var x = -reach;
        sway = Tweens.To(() => x, v =>
            {
                x = v;
                rect.AnchoredPosition = new Vector2(v, centre.Y);
                // A slight tilt into the swing, as a finger leans while dragging.
                Transform.LocalRotation = Engine.Rotation.Euler(0f, 0f, -v / reach * 12f);
            }, reach, period)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        sway?.Kill();
        sway = null;
    }
}
