using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>What runs along the track to the finish: the hand. The finish line watches it cross.</summary>
public interface ITrackRunner
{
    Transform Transform { get; }
}
