/*
 * Runs one emitter: it ages and moves the live particles, then gives birth to new ones. Play,
 * Stop, Clear and Pause go through ForEach to Apply, which only changes state; the work happens in
 * Simulate, once a frame. Simulate calls AgeParticles and then EmitForStep, which turns rates and
 * bursts into counts and passes them to Emit and EmitOne. All of them share the particle array,
 * whose first ParticleCount entries are the live ones, and the playback clock, which PlaySelf sets
 * back to zero.
 */
using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Rendering;

/// <summary>
/// Particles simulated by the engine on the frame update (see <see cref="ParticleSimulation"/>), drawn by the
/// backend as camera-facing quads with the texture and material of the object's <see cref="ParticleSystemRenderer"/>.
/// Randomness comes from the runtime's seeded source, so a run replays exactly, or from a source of the system's
/// own (<see cref="RandomSource"/>) for an effect that must leave the game's stream as it is.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>The world's pull on particles with a gravity modifier of 1.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// One delegate serves all the Evaluate calls. It reads Value when called, so a RandomSource
    /// set later takes effect at once.
    /// </summary>
    private readonly Func<float> Random01;

    /// <summary>
    /// Slots from ParticleCount on hold stale data. The order is not by age, because removal moves
    /// the last particle into the gap.
    /// </summary>
    private Particle[] particles = new Particle[16];
    /// <summary>
    /// Cycles already fired in the current loop, one entry per burst in Emission's order.
    /// </summary>
    private int[] burstCyclesFired = Array.Empty<int>();
    /// <summary>
    /// Particles owed but not yet born; the fraction carries over between frames, and so does the
    /// one for distance.
    /// </summary>
    private double timeEmission;
    private double distanceEmission;
    private Vector3 lastPosition;
    /// <summary>
    /// False until the first emitting step after a start, so a move made before then does not count
    /// as distance travelled.
    /// </summary>
    private bool hasLastPosition;
    private bool paused;

    public ParticleSystem() => Random01 = () => Value;

    /// <summary>The system's own random numbers; while unset it draws from the runtime's seeded source.</summary>
    public IRandomSource? RandomSource { get; set; }

    private float Value => RandomSource?.Value ?? Rng.Value;

    private float Range(float min, float max) => RandomSource?.Range(min, max) ?? Rng.Range(min, max);

    public ParticleMainModule Main { get; } = new();
    public ParticleEmissionModule Emission { get; } = new();
    public ParticleShapeModule Shape { get; } = new();
    public ParticleColorOverLifetimeModule ColorOverLifetime { get; } = new();
    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; } = new();

    public int ParticleCount { get; private set; }
    /// <summary>
    /// Use the span before the next Simulate or Emit: growing replaces the array and removal
    /// reorders it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Seconds into the current loop.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>
    /// Outlasts IsEmitting in a one-shot system: emission ends at Duration, but this stays true
    /// until Simulate finds no particle left.
    /// </summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsPaused => paused;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !IsPlaying && ParticleCount == 0;

    /// <summary>The object's particle renderer (made on first use).</summary>
    public ParticleSystemRenderer Renderer => GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();

    public void Play(bool withChildren = true) => ForEach(withChildren, Op.Play, default);

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForEach(withChildren, Op.Stop, behavior);

    public void Clear(bool withChildren = true) => ForEach(withChildren, Op.Clear, default);

    public void Pause(bool withChildren = true) => ForEach(withChildren, Op.Pause, default);

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
    }

    private enum Op { Play, Stop, Clear, Pause }

    // Effects are played and stopped as things happen in play: the walk over the children borrows one list.
    [ThreadStatic] private static List<ParticleSystem>? family;

    private void ForEach(bool withChildren, Op op, ParticleSystemStopBehavior behavior)
    {
        if (!withChildren) { Apply(op, behavior); return; }
        var list = family ?? new List<ParticleSystem>();
        // The shared list is taken out while in use, so a nested call on this thread would make
        // its own instead of overwriting this one.
        family = null;
        GameObject.GetComponentsInChildren(list, true);
        foreach (var p in list) p.Apply(op, behavior);
        // Emptied before it is put back, so the idle list keeps no particle systems alive.
        list.Clear();
        family = list;
    }

    private void Apply(Op op, ParticleSystemStopBehavior behavior)
    {
        switch (op)
        {
            case Op.Play: PlaySelf(); break;
            case Op.Stop: StopSelf(behavior); break;
            case Op.Clear: ParticleCount = 0; break;
            case Op.Pause: paused = true; break;
        }
    }

    private void PlaySelf()
    {
        // Resuming keeps the clock, the owed fractions and the burst counts.
        if (paused && IsPlaying) { paused = false; return; }
        paused = false;
        // Playing a system that is still emitting does not restart it. A one-shot that is only
        // waiting for its last particles does start again from zero, and those particles live on.
        if (IsPlaying && IsEmitting) return;
        IsPlaying = true;
        IsEmitting = true;
        PlaybackTime = 0f;
        timeEmission = 0;
        distanceEmission = 0;
        hasLastPosition = false;
        ResetBursts();
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        IsPlaying = false;
        IsEmitting = false;
        paused = false;
        // Without the clear, living particles finish their lives, since Simulate ages them whether
        // or not the system is playing.
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) ParticleCount = 0;
    }

    private void ResetBursts()
    {
        if (burstCyclesFired.Length != Emission.BurstCount) burstCyclesFired = new int[Emission.BurstCount];
        else Array.Clear(burstCyclesFired);
        Emission.BurstsChanged = false;
    }

    protected internal override void OnEnable()
    {
        // This system only: child systems start from their own OnEnable, under their own
        // PlayOnAwake.
        if (Main.PlayOnAwake) Play(false);
    }

    protected internal override void OnDisable() => StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);

    protected internal override void OnAttach()
    {
        GameObject.Runtime.GetOrAddSystem(() => new ParticleSimulation());
        RenderRegistry.Of(GameObject.Runtime).Particles.Add(this);
    }

    protected internal override void OnDetach() => RenderRegistry.Of(GameObject.Runtime).Particles.Remove(this);

    /// <summary>Advances the system by one frame of <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (paused || dt <= 0f) return;
        dt *= Main.SimulationSpeed;
        // Ageing comes before emission, so a newborn is first shown at age 0 at its birth point
        // and starts to move in the next step.
        AgeParticles(dt);
        if (IsEmitting) EmitForStep(dt);
        else if (IsPlaying && ParticleCount == 0 && !Main.Loop) IsPlaying = false;
    }

    private void AgeParticles(float dt)
    {
        var gravity = Gravity * Main.GravityModifier;
        // Local particles hold their velocity in the emitter's axes, so the world's pull must be
        // turned into those axes to keep pointing down.
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i steps back so that it is aged in this
                // step too. With 5 alive and slot 1 expired, slot 4 moves to slot 1, the count
                // drops to 4 and slot 1 is visited again.
                particles[i--] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            ApplyLifetimeLook(ref p);
        }
    }

    private void ApplyLifetimeLook(ref Particle p)
    {
        // Worked out afresh from the start values each time, so the curves never compound from
        // frame to frame.
        var t = p.NormalizedAge;
        p.Color = ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Color.Evaluate(t) : p.StartColor;
        p.Size = SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Size.Evaluate(t) : p.StartSize;
    }

    private void EmitForStep(float dt)
    {
        // The lower bound keeps the wrap-around loop below finite when Duration is zero or
        // negative.
        var duration = MathF.Max(1e-3f, Main.Duration);
        // Changed bursts count from zero again, so one whose time has already passed in this loop
        // fires in this step.
        if (Emission.BurstsChanged) ResetBursts();
        var from = PlaybackTime;
        var to = from + dt;

        if (Emission.Enabled)
        {
            // Rate over time: whole particles owed so far, the fraction carried to the next frame.
            var span = Main.Loop ? dt : MathF.Max(0f, MathF.Min(to, duration) - from);
            // Constant is the middle of a range, so the rate draws no random number. At 10 a
            // second and 60 frames a second, each frame owes about 0.167, one birth every 6
            // frames.
            timeEmission += (double)Emission.RateOverTime.Constant * span;
            EmitOwed(ref timeEmission);

            var here = Transform.Position;
            if (hasLastPosition) distanceEmission += Emission.RateOverDistance.Constant * Vector3.Distance(here, lastPosition);
            lastPosition = here;
            hasLastPosition = true;
            EmitOwed(ref distanceEmission);
        }

        // Each pass covers one loop's share of the step. With Duration 1, a clock at 0.9 and dt
        // 0.3, the first pass fires bursts up to 1, the second those before 0.2, and the clock
        // ends at 0.2.
        while (true)
        {
            var end = MathF.Min(to, duration);
            if (Emission.Enabled) FireBursts(end, to >= duration);
            if (to < duration) { PlaybackTime = to; break; }
            if (!Main.Loop)
            {
                PlaybackTime = duration;
                IsEmitting = false;
                break;
            }
            // Next loop: bursts fire again.
            Array.Clear(burstCyclesFired);
            to -= duration;
        }
    }

    private void EmitOwed(ref double owed)
    {
        // A hair of tolerance so that rate x seconds of float frame times gives the whole count.
        var whole = (int)Math.Floor(owed + 1e-4);
        if (whole <= 0) return;
        // May leave a tiny negative remainder after the tolerance rounds up, so the early particle
        // is paid back later.
        owed -= whole;
        Emit(whole);
    }

    private void FireBursts(float to, bool reachedEnd)
    {
        for (var b = 0; b < Emission.BurstCount && b < burstCyclesFired.Length; b++)
        {
            var burst = Emission.GetBurst(b);
            // Zero cycles repeat until the time check breaks out; the minimum interval makes sure
            // that moment comes.
            while (burst.Cycles <= 0 || burstCyclesFired[b] < burst.Cycles)
            {
                // Cycles fire in order, so the count fired says which one is next.
                var at = burst.Time + burstCyclesFired[b] * MathF.Max(1e-3f, burst.RepeatInterval);
                // A burst due exactly at the end of a step waits for the next one, except at the
                // end of the loop, where no later step would reach it.
                if (at >= to && !(reachedEnd && at <= to)) break;
                burstCyclesFired[b]++;
                Emit(burst.Count);
            }
        }
    }

    private void EmitOne()
    {
        // At the limit the birth is dropped, not postponed, and no random number is drawn.
        if (ParticleCount >= Math.Max(0, Main.MaxParticles)) return;
        if (ParticleCount == particles.Length) Array.Resize(ref particles, particles.Length * 2);

        // The order of the draws from here to the rotation is part of a seeded replay: reordering
        // them changes every later value. Constant settings draw nothing.
        ShapePoint(out var position, out var direction);
        var speed = Main.StartSpeed.Evaluate(Random01);
        var velocity = direction * speed;
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = Main.StartColor.Evaluate(Random01),
            StartSize = Main.StartSize.Evaluate(Random01),
            Lifetime = MathF.Max(1e-3f, Main.StartLifetime.Evaluate(Random01)),
            Rotation = Main.StartRotation.Evaluate(Random01),
        };
        // Sets colour and size now, because the particle can be drawn before it is first aged.
        ApplyLifetimeLook(ref p);
        particles[ParticleCount++] = p;
    }

    /// <summary>A birth point and unit direction in the emitter's local space.</summary>
    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        position = Vector3.Zero;
        // Also the direction for the box, and for a disabled shape, which emits from the origin.
        direction = Vec.Forward;
        if (!Shape.Enabled) return;
        switch (Shape.ShapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                var a = Range(0f, 2f * MathF.PI);
                // The square root spreads births evenly over the disc's area: a draw of 0.25 gives
                // half the radius, which encloses a quarter of the area.
                var f = MathF.Sqrt(Value);
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = radial * f * Shape.Radius;
                // Tilt grows from the centre to the full angle at the rim: with 25 degrees, a
                // point halfway out leans 12.5. A zero radius has no such spread, so a separate
                // draw sets the lean.
                var tilt = Shape.Angle * Mathf.Deg2Rad * (Shape.Radius > 0f ? f : Value);
                direction = Vec.Forward * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            }
            case ParticleSystemShapeType.Sphere:
            {
                // An even height and an even angle round the axis give directions spread evenly
                // over the sphere, without crowding at the poles.
                var z = Range(-1f, 1f);
                var a = Range(0f, 2f * MathF.PI);
                var s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
                // The cube root fills the volume evenly: a draw of 0.125 lands at half the radius,
                // which encloses an eighth of the volume.
                position = direction * Shape.Radius * MathF.Cbrt(Value);
                break;
            }
            case ParticleSystemShapeType.Box:
                position = new Vector3(Range(-0.5f, 0.5f) * Shape.Scale.X, Range(-0.5f, 0.5f) * Shape.Scale.Y, Range(-0.5f, 0.5f) * Shape.Scale.Z);
                break;
        }
    }
}
