using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell;

/// <summary>One labelled slot of the reward dial ("x5").</summary>
public sealed class DynamicRewardMultiplier : Behaviour
{
    public int Multiplier { get; private set; }

    public void SetMultiplier(int index)
    {
        Multiplier = index;
        var label = GetComponent<Text>();
        if (label is not null) label.Value = "x" + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chosen slot keeps breathing while the video plays and the money flies.</summary>
    public void AnimateDynamicReward()
    {
        var scale = Transform.LocalScale * 1.05f;
        Transform.DOScale(scale, 0.35f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The multiplier of a label, 1 when the label carries no slot (so money is never lost to a missing one).</summary>
    public static int Of(Text? label) => label?.GetComponent<DynamicRewardMultiplier>() is { } slot ? slot.Multiplier : 1;
}
