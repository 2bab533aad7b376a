namespace Corvana.Game.Core;

/// <summary>A piece the hand's magnet area draws in.</summary>
public interface IMagnetInteract
{
    void OnMagnetInteractEnter();
    void OnMagnetInteractExit();
}
