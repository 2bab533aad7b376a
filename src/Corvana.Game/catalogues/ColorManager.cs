using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The colour tables of the scene.</summary>
public class ColorManager : ScriptableBase
{
}
