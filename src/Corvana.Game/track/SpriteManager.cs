using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The sprites of the scene: shape icons and gate pictures.</summary>
public class SpriteManager : ScriptableBase
{
}
