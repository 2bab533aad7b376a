namespace Corvana.Engine.Audio;

/// <summary>
/// Feeds a mixer's stream to a sink as the frames go by: at the end of each frame it renders as many samples as
/// the frame lasted in real (unscaled) time, so the recording is as long as the run and a sound starts in the
/// stretch of the frame that played it. A paused game clock does not stop the stream.
/// </summary>
public sealed class AudioRecorder : EngineSystem
{
    private readonly AudioMixer mixer;
    private readonly Action<ReadOnlySpan<float>> sink;
    private float[] buffer = new float[2048];
    private double owed;

    public AudioRecorder(AudioMixer mixer, Action<ReadOnlySpan<float>> sink)
    {
        this.mixer = mixer;
        this.sink = sink;
    }

    public override int Order => 1000;

    protected internal override void EndOfFrame() => Advance(Runtime.Time.UnscaledDeltaTime);

    /// <summary>Renders <paramref name="seconds"/> of the mix (the fraction of a sample left over carries on).</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        owed += seconds * (double)mixer.SampleRate;
        var count = (int)Math.Floor(owed + 1e-6);
        owed -= count;
        while (count > 0)
        {
            var n = Math.Min(count, buffer.Length);
            var chunk = buffer.AsSpan(0, n);
            mixer.Render(chunk);
            sink(chunk);
            count -= n;
        }
    }
}
