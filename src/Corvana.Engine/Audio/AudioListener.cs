namespace Corvana.Engine.Audio;

/// <summary>The global audio volume of the current runtime (the settings panel's sound switch sets it to 0 or 1).</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Runtime.CurrentOrNull is { } r ? AudioOutput.Of(r).Volume : 1f;
        set
        {
            if (Runtime.CurrentOrNull is { } r) AudioOutput.Of(r).Volume = value;
        }
    }
}
