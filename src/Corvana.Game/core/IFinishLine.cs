using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>The finish line of the level, for the parts that change what they do once the hand has crossed it.</summary>
public interface IFinishLine
{
    bool IsAlive { get; }

    /// <summary>The hand has crossed the line; raised before the game manager's own finish callback.</summary>
    Action? FinishEnter { get; set; }

    /// <summary>Where the hand crosses the line.</summary>
    Transform? FinishEnterPoint { get; }

    /// <summary>Flashes the saved best floor (the camera calls this when it visits it).</summary>
    void GlowHighScore();
}
