namespace Corvana.Engine.Rendering;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each loop; with more than one
/// cycle it repeats every <see cref="RepeatInterval"/> seconds (0 cycles: forever).
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float RepeatInterval = 0.01f);
