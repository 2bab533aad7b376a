using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>One pooled effect: its instance and which effect it is.</summary>
public sealed class ParticlePool
{
    public GameObject? particle;
    public ParticleType particleType;
}
