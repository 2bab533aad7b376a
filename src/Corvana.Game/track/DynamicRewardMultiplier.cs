/*
 * Keeps a slot's multiplier and writes it to the Text on the same object, if there is one, with
 * the same digits in every culture.
 */
using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Track;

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

    public void AnimateDynamicReward() { }
}
