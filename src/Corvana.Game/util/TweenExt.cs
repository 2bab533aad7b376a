using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Util;

/// <summary>Tweens the game adds for targets the tween library has no helper for.</summary>
public static class TweenExt
{
    /// <summary>Tweens a line's start and end widths from where they are to the given ones (two tweens, the line as target).</summary>
    public static (Tweener<float> Start, Tweener<float> End) DoResize(LineRenderer line, float startWidth, float endWidth, float time, Ease ease)
    {
        var start = Tweens.To(() => line.StartWidth, w => line.StartWidth = w, startWidth, time).SetEase(ease).SetTarget(line);
        var end = Tweens.To(() => line.EndWidth, w => line.EndWidth = w, endWidth, time).SetEase(ease).SetTarget(line);
        return (start, end);
    }
}
