using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>A burst of coins that flies from a point to the money display and counts it up when the last one lands.</summary>
public interface ICoinBurst
{
    /// <summary>Where the coins end; the burst's own place when not set.</summary>
    Transform? Target { get; set; }

    void AnimateCoin(Transform startPoint);
}
