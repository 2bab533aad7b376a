using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Content.Panels;

/// <summary>When shown, the number in a text counts up from zero to the amount and settles on the final wording.</summary>
public sealed class CountUpText : Behaviour
{
    public float duration = 0.6f;
    public Func<int>? amount;
    public Func<int, string>? format;
    private Tween? running;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text is null || amount is null || format is null) return;
        var target = amount();
        var write = format;
        running?.Kill();
        text.Value = write(0);
        running = Tweens.Float(0f, target, duration, v => text.Value = write((int)v))
            .SetEase(Ease.OutCubic)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() => text.Value = write(target));
    }
}
