using System.Numerics;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Level;

/// <summary>
/// A gate as laid out: its shape (the full hand for a rainbow gate), where it stands, how wide it is and which
/// ring pattern (by index in the layout's patterns, -1 for none) it belongs to.
/// </summary>
public sealed record GatePlacement(FingerType Shape, Vector3 Position, float Width, int Pattern)
{
    public bool Rainbow => Shape == FingerType.FullHandShape;
}
