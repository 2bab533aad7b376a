using Corvana.Engine.Services;

namespace Corvana.Engine;

/// <summary>
/// One running engine: clock, scenes, behaviours, coroutines, systems, input and services. The runtime that
/// steps frames on a thread is that thread's <see cref="Current"/>, so tests running side by side never share state.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;

    private readonly List<EngineSystem> systems = new();
    // A copy to iterate, replaced whenever a system is added, so a system added mid-phase never breaks the loop.
    private EngineSystem[] systemsSnapshot = Array.Empty<EngineSystem>();
    private readonly Dictionary<Type, object> services = new();
    private float fixedAccumulator;

    public Runtime(IClock? clock = null, ILogSink? log = null)
    {
        Clock = clock ?? new ManualClock();
        LogSink = log ?? new ConsoleLogSink();
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Coroutines = new CoroutineScheduler(this);
        Input = new InputState();
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread");

    public static Runtime? CurrentOrNull => current;

    public IClock Clock { get; set; }
    public ILogSink LogSink { get; set; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>Tests want exceptions in callbacks to fail them; the game logs them and carries on.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>
    /// Whether each frame's UI draw list is filled. A run nobody watches (the headless bot) turns it off: the UI is
    /// still laid out and still takes the pointer, only the drawing commands are not made.
    /// </summary>
    public bool DrawsInterface { get; set; } = true;

    /// <summary>Physics steps a single frame may run at most; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Counts phases (physics steps, updates, ends of frame): a wait begun in a phase ends in a later one.</summary>
    internal long PhaseTick { get; private set; }

    public int BehaviourCount => Lifecycle.Count;

    public void MakeCurrent() => current = this;

    // --- services: one instance per type, so each runtime carries its own store, files, physics world... ---

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service in this runtime");

    public T GetOrAddService<T>(Func<T> create) where T : class
    {
        if (GetService<T>() is { } s) return s;
        var made = create();
        SetService(made);
        return made;
    }

    public void RemoveService<T>() where T : class => services.Remove(typeof(T));

    // --- systems ---

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        // Stable: systems of equal order run in the order they were added.
        var at = systems.FindLastIndex(s => s.Order <= system.Order) + 1;
        systems.Insert(at, system);
        systemsSnapshot = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    // --- the frame ---

    /// <summary>Runs one whole frame; <paramref name="draw"/> runs between late update and the end of frame.</summary>
    public void Frame(Action? draw = null)
    {
        BeginAndUpdate();
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing: clock, input edges, starts, physics steps, update, late update.</summary>
    public void BeginAndUpdate()
    {
        MakeCurrent();
        var unscaled = MathF.Max(0f, Clock.NextFrameDelta());
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledElapsed += unscaled;
        var scaled = MathF.Min(unscaled, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.FrameDeltaTime = scaled;
        Time.FrameElapsed += scaled;
        Time.FrameCount++;
        Input.BeginFrame();

        Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);

        PhaseTick++;
        Lifecycle.RunPendingStarts();
        foreach (var s in systemsSnapshot) s.PreUpdate();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunPhase(UpdateFlags.Update);
        Coroutines.ResumeUpdatePhase();
        foreach (var s in systemsSnapshot) s.Update();

        PhaseTick++;
        Lifecycle.RunPendingStarts();
        Lifecycle.RunPhase(UpdateFlags.LateUpdate);
        foreach (var s in systemsSnapshot) s.LateUpdate();
    }

    private void RunFixedSteps(float scaled)
    {
        fixedAccumulator += scaled;
        var dt = Time.FixedDeltaTime;
        var steps = 0;
        // A hair of tolerance so that 0.02 s frames give exactly one step despite float rounding.
        while (fixedAccumulator >= dt - 1e-6f)
        {
            if (steps++ >= MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0f;
                break;
            }
            fixedAccumulator -= dt;
            PhaseTick++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.RunPhase(UpdateFlags.FixedUpdate);
                foreach (var s in systemsSnapshot) s.FixedStep(dt);
                Coroutines.ResumeAfterFixedStep();
            }
            finally
            {
                Time.FixedElapsed += dt;
                Time.InFixedStep = false;
            }
        }
    }

    /// <summary>After drawing: end-of-frame waits, systems, due destructions, then a pending scene load.</summary>
    public void EndFrame()
    {
        PhaseTick++;
        Coroutines.ResumeEndOfFrame();
        foreach (var s in systemsSnapshot) s.EndOfFrame();
        Destroyer.Flush();
        Scenes.FlushPendingLoad();
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        Coroutines.StopSceneBound();
        foreach (var s in systemsSnapshot) s.SceneUnloaded(scene);
    }
}
