using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>A designer part the player can drag: its part type, whether it has gone to the ring, and the finger's start and release.</summary>
public interface IDraggable
{
    DesignRingType DesingRingType { get; }
    bool Placed { get; set; }
    void OnDragStart();
    void MouseUp();
}
