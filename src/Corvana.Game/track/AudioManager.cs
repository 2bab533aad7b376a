using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The sound clips of the scene, found by name.</summary>
public class AudioManager : ScriptableBase
{
}
