namespace Corvana.Engine.Rendering;

/// <summary>How a particle system's particles look: the material's colour and texture (or <see cref="Texture"/>), blended or added.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>The particle image when the material has no texture; null draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Light adds up (sparkles, glows) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    // Drawn through its particle system, not on its own.
    private protected override void Register(RenderRegistry registry) { }
    private protected override void Unregister(RenderRegistry registry) { }
}
