using Corvana.Engine;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Shop;

/// <summary>Two arrows either side of the grid that lean outwards and back, to say there is more to swipe to.</summary>
public sealed class SlideForMoreTextController : Behaviour
{
    public Transform? leftArrow;
    public Transform? rightArrow;

    /// <summary>How far each arrow leans out (local x, relative), and how long one way takes.</summary>
    public float distance = 0.1f;
    public float seconds = 1f;

    protected override void Start()
    {
        Lean(leftArrow, -distance);
        Lean(rightArrow, distance);
    }

    private void Lean(Transform? arrow, float by)
    {
        if (arrow is null) return;
        arrow.DOLocalMoveX(by, seconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
