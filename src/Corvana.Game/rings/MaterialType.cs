namespace Corvana.Game.Rings;

/// <summary>The metals a designed ring's band can take.</summary>
public enum MaterialType
{
    Yellow = 0,
    Silver = 1,
    Bronz = 2,
    Rainbow = 3,
}
