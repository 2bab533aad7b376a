using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The sprites of the scene: clouds, shape icons, gate pictures and the reward arrow's faces.</summary>
public class SpriteManager : ScriptableBase
{
    public List<Sprite> cloudSprites = new();
    public ShapeInfo[] shapeInfos = Array.Empty<ShapeInfo>();
    public Sprite[] dynamicRewardSprites = Array.Empty<Sprite>();
    public OfferGateInfo[] offerGateInfos = Array.Empty<OfferGateInfo>();

    /// <summary>A uniformly random cloud, or nothing when there are none.</summary>
    public Sprite? GetCloudSprite() => cloudSprites.Count == 0 ? null : cloudSprites[Rng.Range(0, cloudSprites.Count)];

    public ShapeInfo GetShapeInfo(FingerType type) =>
        shapeInfos.FirstOrDefault(s => s is not null && s.type == type) ?? new ShapeInfo();

    public OfferGateInfo GetOfferGateInfo(FingerType type) =>
        offerGateInfos.FirstOrDefault(s => s is not null && s.type == type) ?? new OfferGateInfo();

    /// <summary>The gate sprite of a shape; a gate authored with a shape that has none shows the full hand.</summary>
    public Sprite? GetShapeGateSprite(FingerType type, string name)
    {
        var sprite = GetShapeInfo(type).shapeGateSprite;
        if (sprite is not null) return sprite;
        EngineLog.Error(name + "'s type set illegally chech Fingertype value of the gate!");
        return GetShapeInfo(FingerType.FullHandShape).shapeGateSprite;
    }

    public Sprite? GetDynamicRewardSprite(int index)
    {
        var n = dynamicRewardSprites.Length;
        return n == 0 ? null : dynamicRewardSprites[((index % n) + n) % n];
    }
}
