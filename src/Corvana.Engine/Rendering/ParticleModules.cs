using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>The main settings of a particle system: timing and what every new particle starts with.</summary>
public sealed class ParticleMainModule
{
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public MinMaxCurve StartLifetime { get; set; } = 5f;
    public MinMaxCurve StartSpeed { get; set; } = 5f;
    public MinMaxCurve StartSize { get; set; } = 1f;
    public MinMaxCurve StartRotation { get; set; } = 0f;
    public MinMaxGradient StartColor { get; set; } = Color.White;
    public float GravityModifier { get; set; }
    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public int MaxParticles { get; set; } = 1000;
    public float SimulationSpeed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
}

/// <summary>How many particles are born: per second, per unit the emitter moves, and in bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> bursts = new();

    public bool Enabled { get; set; } = true;
    public MinMaxCurve RateOverTime { get; set; } = 10f;
    public MinMaxCurve RateOverDistance { get; set; } = 0f;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;
    public int BurstCount => bursts.Count;

    public void SetBursts(params ParticleBurst[] newBursts)
    {
        bursts.Clear();
        bursts.AddRange(newBursts);
        BurstsChanged = true;
    }

    public void SetBurst(int index, ParticleBurst burst)
    {
        if ((uint)index >= (uint)bursts.Count) return;
        bursts[index] = burst;
        BurstsChanged = true;
    }

    public ParticleBurst GetBurst(int index) => bursts[index];

    internal bool BurstsChanged { get; set; }
}

/// <summary>Where particles are born and which way they set off.</summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public float Radius { get; set; } = 1f;
    /// <summary>Size of the box shape.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;
}

public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    public Gradient Color { get; set; } = new();
}

public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    public LinearCurve Size { get; set; } = LinearCurve.Constant(1f);
}
