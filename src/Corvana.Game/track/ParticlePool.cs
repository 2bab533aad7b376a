using Corvana.Engine;

namespace Corvana.Game.Track;

/// <summary>One pooled effect: its instance and which effect it is.</summary>
public sealed class ParticlePool
{
    public GameObject? particle;
    public ParticleType particleType;
}
