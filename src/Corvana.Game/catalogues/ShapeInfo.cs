using Corvana.Engine.Rendering;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The pictures of one finger shape: the on-screen timer icon and the sprite on the track gate.</summary>
public sealed class ShapeInfo
{
    public FingerType type;
    public Sprite? shapeSprite;
    public Sprite? shapeGateSprite;
}
