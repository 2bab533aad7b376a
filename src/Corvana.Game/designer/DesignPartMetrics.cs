using Corvana.Engine;

namespace Corvana.Game.Designer;

/// <summary>
/// What the layout editor reads from a part model: how wide the seat at its "ItemPoint" is (a band's top, a
/// setting's cup) and how wide the part itself is, so the next part can be sized to sit on it.
/// </summary>
public sealed class DesignPartMetrics : Behaviour
{
    public float seatWidth;
    public float width;
}
