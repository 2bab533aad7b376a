using Corvana.Engine.Rendering;
using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>Keeps an effect emitting at a fixed rate: every time it is enabled it sets both emission rates.</summary>
public sealed class ParticleEmissionController : Behaviour
{
    public float rateOverTime;
    public float rateOverDistance;

    protected override void OnEnable()
    {
        if (GetComponent<ParticleSystem>() is not { } system) return;
        // Odd values (NaN, negative) mean no emission of that kind rather than a broken effect.
        system.Emission.RateOverTime = Rate(rateOverTime);
        system.Emission.RateOverDistance = Rate(rateOverDistance);
    }

    private static float Rate(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
