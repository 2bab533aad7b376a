namespace Corvana.Game.Core;

/// <summary>The particle effects; each template is named exactly like its value.</summary>
public enum ParticleType
{
    Default = 0,
    CollectRing1 = 1,
    CollectRing2 = 2,
    UpgradeRing = 3,
    OfferedRingParticle = 4,
    OfferGateParticle = 5,
}
