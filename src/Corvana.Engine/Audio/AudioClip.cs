namespace Corvana.Engine.Audio;

/// <summary>
/// A sound as mono samples from -1 to 1. A clip made in code may be rendered on first use: its length is known at
/// once, its samples are made the first time something plays or reads them (a run that plays into no device
/// never makes them).
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private volatile Func<float[]>? render;
    private readonly object? renderGate;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes the first time they are
    /// wanted, on whichever thread asks first; it must give exactly that many.
    /// </summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = Math.Max(0, sampleCount);
        this.render = render;
        renderGate = new object();
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    public float[] Samples
    {
        get
        {
            if (render is not null) Render();
            return samples!;
        }
    }

    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;

    private void Render()
    {
        lock (renderGate!)
        {
            if (render is not { } make) return;
            var made = make();
            if (made.Length != SampleCount) Array.Resize(ref made, SampleCount);
            samples = made;
            render = null;
        }
    }
}
