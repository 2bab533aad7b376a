namespace Corvana.Game.Core;

/// <summary>A worn piece that a ring upgrade area raises by one level.</summary>
public interface IRingUpgrade
{
    void OnRingUpgrade();
}
