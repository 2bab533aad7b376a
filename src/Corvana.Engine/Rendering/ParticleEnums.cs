namespace Corvana.Engine.Rendering;

public enum ParticleSystemShapeType
{
    /// <summary>Out of a disc along local +z, spreading by the cone's angle.</summary>
    Cone,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From inside a box, along local +z.</summary>
    Box,
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were born when the emitter moves (trails).</summary>
    World,
}

public enum ParticleSystemStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}
