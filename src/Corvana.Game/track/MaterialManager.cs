using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The materials of the scene.</summary>
public class MaterialManager : ScriptableBase
{
}
