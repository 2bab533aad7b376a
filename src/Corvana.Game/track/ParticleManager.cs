using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The particle templates of the scene, pooled.</summary>
public class ParticleManager : ScriptableBase
{
}
