using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>The view at the finish: it rides down with the sinking platform and can look up to the best floor.</summary>
public interface IFinishCamera
{
    /// <summary>Hangs from <paramref name="platform"/> as it starts to sink, a little lower.</summary>
    void RideDown(Transform platform);

    /// <summary>Looks up to <paramref name="highScorePoint"/>, lets the best floor glow, comes back and calls <paramref name="onComplete"/>.</summary>
    void ShowHighScore(Vector3 highScorePoint, Action? onComplete);
}
