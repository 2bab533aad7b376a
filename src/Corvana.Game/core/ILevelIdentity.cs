namespace Corvana.Game.Core;

/// <summary>The level being played, as its asset names it ("Level12" is 12): found in the scene by those who may not name the level.</summary>
public interface ILevelIdentity
{
    int LevelID { get; }
}
