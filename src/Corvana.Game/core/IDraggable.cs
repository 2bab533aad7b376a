namespace Corvana.Game.Core;

/// <summary>A designer part the player can drag; told when the finger lets go of it.</summary>
public interface IDraggable
{
    void MouseUp();
}
