/*
 * Makes particle-system objects in code and hands them out as templates, each a name with a
 * delegate that builds the object. A ParticleType goes through Template to Build, which picks the
 * settings by type, while Confetti and CatchFlash carry their own delegates. All these paths end
 * in Effect, which creates the object, runs the caller's setup on its particle system and then
 * sets the renderer. Between builds the class keeps the sparkle texture, drawn on first need and
 * shared by the starred effects, and a counter that numbers the catch flashes.
 */
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The particle effects, each a template named like its <see cref="ParticleType"/>: bursts of star-shaped
/// sparkles for catches and upgrades, a soft twinkle for the offered ring and gate, confetti for the finish.
/// </summary>
public static class ParticleArt
{
    private static Texture? sparkle;

    /// <summary>A four-point star with a bright core, additive.</summary>
    public static Texture Sparkle => sparkle ??= DrawSparkle();

    /// <summary>
    /// The list comes from the enum alone, so a new ParticleType value gets a template with no
    /// change here, and shows the fallback burst until Build has a case for it.
    /// </summary>
    public static Template[] AllTemplates() => Enum.GetValues<ParticleType>().Select(Template).ToArray();

    public static Template Template(ParticleType type) => new(type.ToString(), () => Build(type));

    /// <summary>A burst of colourful confetti falling in a loose cloud (the finish celebration).</summary>
    public static Template Confetti => new("Confetti", () =>
        Effect("Confetti", s =>
        {
            s.Main.Duration = 1f;
            s.Main.Loop = false;
            s.Main.StartLifetime = new MinMaxCurve(1.4f, 2.2f);
            s.Main.StartSpeed = new MinMaxCurve(3f, 6f);
            s.Main.StartSize = new MinMaxCurve(0.08f, 0.16f);
            s.Main.GravityModifier = 0.5f;
            s.Main.StartColor = new MinMaxGradient(Palette.UiPink, Palette.Gold);
            s.Shape.ShapeType = ParticleSystemShapeType.Cone;
            s.Shape.Angle = 35f;
            s.Shape.Radius = 0.5f;
            s.Emission.RateOverTime = 0f;
            // With the steady rate at zero, these bursts are the only source: 60 pieces at once
            // and 40 more at 0.15, 100 in all. Both times must fall inside the Duration of 1.
            s.Emission.SetBursts(new ParticleBurst(0f, 60), new ParticleBurst(0.15f, 40));
        }, additive: false, rotateUp: true));

    /// <summary>
    /// The bright flash where a ring goes on a finger: big white and gold stars thrown out fast. Its random numbers are
    /// its own (each flash seeded by its number in the run), so it never takes one from the game's stream.
    /// </summary>
    public static Template CatchFlash { get; } = new("CatchFlash", () =>
    {
        var go = Effect("CatchFlash", s =>
        {
            s.Main.Duration = 0.2f;
            s.Main.Loop = false;
            s.Main.StartLifetime = new MinMaxCurve(0.28f, 0.45f);
            s.Main.StartSpeed = new MinMaxCurve(2.2f, 4.2f);
            s.Main.StartSize = new MinMaxCurve(0.16f, 0.34f);
            // A four-point star looks the same after a quarter turn, so 0 to 90 already covers
            // every angle it can show.
            s.Main.StartRotation = new MinMaxCurve(0f, 90f);
            s.Main.StartColor = new MinMaxGradient(Color.White, Palette.Gold);
            s.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            s.Shape.Radius = 0.05f;
            s.Emission.RateOverTime = 0f;
            s.Emission.SetBursts(new ParticleBurst(0f, 14));
            FadeAndShrink(s);
        }, additive: false, starred: true);
        // Increment returns the new count as one atomic step, so the first flash built is seeded
        // with 1, the next with 2, and no two builds take the same number.
        go.GetComponent<ParticleSystem>()!.RandomSource = new SeededRandom(Interlocked.Increment(ref flashes));
        return go;
    });

    private static int flashes;

    private static GameObject Build(ParticleType type) => type switch
    {
        // Catch bursts are blended, not added: added light vanishes against the pale track right under the hand.
        ParticleType.CollectRing1 => Burst(type.ToString(), Palette.Gold, Palette.UiPink, 22, 0.55f, new MinMaxCurve(1.4f, 2.8f), new MinMaxCurve(0.1f, 0.2f), additive: false),
        ParticleType.CollectRing2 => Burst(type.ToString(), Palette.UiPink, Palette.Gold, 24, 0.6f, new MinMaxCurve(1.5f, 3f), new MinMaxCurve(0.09f, 0.18f), additive: false),
        ParticleType.UpgradeRing => Effect(type.ToString(), s =>
        {
            s.Main.Duration = 0.6f;
            s.Main.Loop = false;
            s.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
            s.Main.StartSpeed = new MinMaxCurve(1.5f, 3.5f);
            s.Main.StartSize = new MinMaxCurve(0.08f, 0.18f);
            s.Main.StartColor = new MinMaxGradient(Palette.UpgradeGate, Palette.Gold);
            // Negative gravity makes the sparks drift upward, where the confetti's positive value
            // pulls it down.
            s.Main.GravityModifier = -0.2f;
            s.Shape.ShapeType = ParticleSystemShapeType.Cone;
            s.Shape.Angle = 30f;
            s.Shape.Radius = 0.3f;
            s.Emission.RateOverTime = 0f;
            s.Emission.SetBursts(new ParticleBurst(0f, 26), new ParticleBurst(0.2f, 14));
            FadeAndShrink(s);
        }, additive: true, rotateUp: true),
        ParticleType.OfferedRingParticle => Twinkle(type.ToString(), Palette.Gold, Palette.Diamond, 0.18f, 14f),
        ParticleType.OfferGateParticle => Twinkle(type.ToString(), Palette.UiViolet, Palette.UiPink, 0.9f, 24f),
        _ => Burst(type.ToString(), Color.White, Palette.SkyHorizon, 12, 0.4f, new MinMaxCurve(0.8f, 1.8f), new MinMaxCurve(0.06f, 0.12f)),
    };

    /// <summary>
    /// The shortest life is 70% of the one passed in, so 0.55 gives 0.385 to 0.55. The star texture
    /// is asked for outright, because blended bursts would otherwise get none.
    /// </summary>
    private static GameObject Burst(string name, Color a, Color b, int count, float lifetime, MinMaxCurve speed, MinMaxCurve size, bool additive = true) =>
        Effect(name, s =>
        {
            s.Main.Duration = 0.3f;
            s.Main.Loop = false;
            s.Main.StartLifetime = new MinMaxCurve(lifetime * 0.7f, lifetime);
            s.Main.StartSpeed = speed;
            s.Main.StartSize = size;
            s.Main.StartColor = new MinMaxGradient(a, b);
            s.Main.GravityModifier = 0.15f;
            s.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            s.Shape.Radius = 0.08f;
            s.Emission.RateOverTime = 0f;
            s.Emission.SetBursts(new ParticleBurst(0f, count));
            FadeAndShrink(s);
        }, additive, starred: true);

    private static GameObject Twinkle(string name, Color a, Color b, float radius, float rate) =>
        Effect(name, s =>
        {
            s.Main.Duration = 2f;
            s.Main.Loop = true;
            s.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
            s.Main.StartSpeed = new MinMaxCurve(0.05f, 0.3f);
            s.Main.StartSize = new MinMaxCurve(0.04f, 0.1f);
            s.Main.StartColor = new MinMaxGradient(a, b);
            // Sparkles already released stay where they are in the world when the emitter moves,
            // instead of being carried along with it.
            s.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            s.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            s.Shape.Radius = radius;
            // Rate times the longest life of 0.9 bounds how many are alive at once: about 13 at a
            // rate of 14, about 22 at 24.
            s.Emission.RateOverTime = rate;
            FadeAndShrink(s);
        }, additive: true);

    /// <summary>
    /// Key times are fractions of a particle's life: alpha climbs from 0 to 1 in the first tenth,
    /// then falls to 0 at the end, while size shrinks steadily to a fifth. The colour keys stay
    /// white, so the tint is left to StartColor.
    /// </summary>
    private static void FadeAndShrink(ParticleSystem s)
    {
        s.ColorOverLifetime.Enabled = true;
        s.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.1f), new GradientAlphaKey(0f, 1f) });
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = LinearCurve.Linear(1f, 0.2f);
    }

    private static GameObject Effect(string name, Action<ParticleSystem> setup, bool additive, bool rotateUp = false, bool? starred = null)
    {
        var go = new GameObject(name);
        var system = go.AddComponent<ParticleSystem>();
        setup(system);
        var renderer = system.Renderer;
        renderer.Additive = additive;
        // Unless starred is given, the star follows additive: UpgradeRing gets it, Confetti is
        // left with no texture, and CatchFlash, though blended, gets it by passing true.
        renderer.Texture = (starred ?? additive) ? Sparkle : null;
        renderer.SharedMaterial = new Material(name) { Unlit = true, RenderMode = RenderMode.Fade };
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        // Cone emitters shoot along local +z; point them up.
        if (rotateUp) go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        return go;
    }

    private static Texture DrawSparkle()
    {
        var p = new IconPainter(64, 64);
        p.Circle(32, 32, 12, Color.White.WithAlpha(0.35f));
        // Eight corners alternate between tips 30 pixels from the centre and notches 4 pixels off
        // it on both axes, leaving a 2 pixel margin. The faint halo goes down first so that the
        // star and its core lie on top.
        p.Polygon(new System.Numerics.Vector2[] { new(32, 2), new(36, 28), new(62, 32), new(36, 36), new(32, 62), new(28, 36), new(2, 32), new(28, 28) }, Color.White);
        p.Circle(32, 32, 6, Color.White);
        return p.ToTexture("Sparkle");
    }
}
