/*
 * Builds the finish's particle emitters as child objects and returns them to the caller. Sparkles
 * sets up a looping emitter by itself, while Fountain and the private Confetti share
 * ConfettiSystem for their look and add timing and amount. The emitters point straight up, and
 * their particles live in world space, so those already in flight do not follow a parent that
 * moves.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;

namespace Corvana.Game.Content.Finish;

/// <summary>The finish's particle effects: sparkles round the sinking platform, confetti fountains on the arch, a best-score burst.</summary>
internal static class FinishEffects
{
    private static readonly Color[] ConfettiColors =
        { Color.Hex("#FF5FA2"), Color.Hex("#FFC93C"), Color.Hex("#3DD17B"), Color.Hex("#36C5F0"), Color.Hex("#9D4EDD") };

    public static GameObject Sparkles(Transform parent, Vector3 position)
    {
        var go = FinishSolids.Empty(parent, "Sparkles", position);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.Loop = true;
        ps.Main.Duration = 3f;
        ps.Main.StartLifetime = new MinMaxCurve(0.8f, 1.4f);
        ps.Main.StartSpeed = new MinMaxCurve(1.5f, 3.5f);
        ps.Main.StartSize = new MinMaxCurve(0.08f, 0.2f);
        ps.Main.StartColor = new MinMaxGradient(Color.Hex("#FFF1A8"), Color.Hex("#FF9AD0"));
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With lives of at most 1.4 seconds, this keeps no more than about 56 sparkles in the air.
        ps.Emission.RateOverTime = 40f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Cone;
        ps.Shape.Angle = 8f;
        // Follows the platform's radius, so the ring of sparkles stays just outside its edge if
        // the platform is resized.
        ps.Shape.Radius = FinishTemplate.PlatformRadius + 0.3f;
        Fade(ps);
        ps.Renderer.Additive = true;
        return go;
    }

    public static GameObject Fountain(Transform parent, Vector3 position)
    {
        var go = FinishSolids.Empty(parent, "Fountain", position);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = ConfettiSystem(go, 0.35f, 6f, 9f, 25f);
        ps.Main.Loop = false;
        ps.Main.Duration = 1.5f;
        // Over the 1.5 seconds this gives about 90 pieces, and the last is gone at most 2.6
        // seconds later.
        ps.Emission.RateOverTime = 60f;
        return go;
    }

    public static GameObject Confetti(Transform parent, Vector3 position) => Confetti(parent, position, "HighScoreConfetti", null);

    /// <summary>
    /// Confetti that draws from a random source of its own, seeded the same every time: it looks the same in every run
    /// and never takes a number from the game's stream, so a seeded run plays as it would without it.
    /// </summary>
    public static GameObject Celebration(Transform parent, Vector3 position) =>
        Confetti(parent, position, "Celebration", new SeededRandom(CelebrationSeed));

    /// <summary>
    /// Each Celebration starts a new source from this seed, so two of them scatter alike. Another
    /// value gives a different pattern, just as repeatable.
    /// </summary>
    public const int CelebrationSeed = 20_27;

    private static GameObject Confetti(Transform parent, Vector3 position, string name, IRandomSource? random)
    {
        var go = FinishSolids.Empty(parent, name, position);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = ConfettiSystem(go, 1.2f, 5f, 10f, 40f);
        ps.RandomSource = random;
        ps.Main.Loop = false;
        // Waits until it is played. With a rate of zero, all 140 pieces come from the one burst at
        // time zero.
        ps.Main.PlayOnAwake = false;
        ps.Main.Duration = 2f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 140));
        return go;
    }

    /// <summary>
    /// Sets only what the confetti effects have in common; looping, duration and emission are for
    /// the caller to set on the system it returns.
    /// </summary>
    private static ParticleSystem ConfettiSystem(GameObject go, float radius, float minSpeed, float maxSpeed, float angle)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new MinMaxCurve(1.6f, 2.6f);
        ps.Main.StartSpeed = new MinMaxCurve(minSpeed, maxSpeed);
        ps.Main.StartSize = new MinMaxCurve(0.12f, 0.24f);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        // Taken by position, pink and light blue, so reordering ConfettiColors changes the
        // confetti.
        ps.Main.StartColor = new MinMaxGradient(ConfettiColors[0], ConfettiColors[3]);
        ps.Main.GravityModifier = 0.6f;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Shape.ShapeType = ParticleSystemShapeType.Cone;
        ps.Shape.Angle = angle;
        ps.Shape.Radius = radius;
        Fade(ps);
        return ps;
    }

    /// <summary>
    /// Holds full alpha for the first 70 percent of a particle's life and then falls to zero, so it
    /// does not vanish abruptly. One that lives 2 seconds starts to fade at 1.4.
    /// </summary>
    private static void Fade(ParticleSystem ps)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f) });
    }
}
