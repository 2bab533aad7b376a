using Corvana.Game.Core;

namespace Corvana.Game.Designer;

/// <summary>The templates the ring designer builds from.</summary>
public class PrefabManager : ScriptableBase
{
}
