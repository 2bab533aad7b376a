using Corvana.Engine.Rendering;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Catalogues;

/// <summary>The gate picture of a special-shape offer and its shadow.</summary>
public sealed class OfferGateInfo
{
    public FingerType type;
    public Sprite? shapeOfferGate;
    public Sprite? shapeOfferGateShadow;
}
