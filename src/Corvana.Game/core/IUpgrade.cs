namespace Corvana.Game.Core;

/// <summary>An upgrade area the hand enters and leaves.</summary>
public interface IUpgrade
{
    void OnUpgradeInteractEnter();
    void OnUpgradeInteractExit();
}
