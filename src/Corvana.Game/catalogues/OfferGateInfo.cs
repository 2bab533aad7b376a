using Corvana.Engine.Rendering;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The gate picture of a special-shape offer and its shadow.</summary>
public sealed class OfferGateInfo
{
    public FingerType type;
    public Sprite? shapeOfferGate;
    public Sprite? shapeOfferGateShadow;
}
