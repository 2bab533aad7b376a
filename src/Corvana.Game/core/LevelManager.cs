namespace Corvana.Game.Core;

/// <summary>Chooses and builds the level for the saved level number when the game manager wakes.</summary>
public class LevelManager : ScriptableBase
{
}
