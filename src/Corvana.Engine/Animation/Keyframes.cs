namespace Corvana.Engine.Animation;

/// <summary>Values at times, kept sorted by time; a key added at an existing time replaces it.</summary>
public sealed class Keyframes<T> where T : struct
{
    private readonly List<float> times = new();
    private readonly List<T> values = new();

    public int Count => times.Count;
    public float LastTime => times.Count > 0 ? times[^1] : 0f;
    public float TimeAt(int index) => times[index];
    public T ValueAt(int index) => values[index];

    public void Add(float time, T value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "Key times must be finite");
        time = MathF.Max(0f, time);
        var i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
    }

    /// <summary>The two keys around <paramref name="time"/> and how far between them it lies (0 to 1).</summary>
    internal void Locate(float time, out int from, out int to, out float t)
    {
        var n = times.Count;
        if (n == 1 || time <= times[0])
        {
            from = to = 0;
            t = 0f;
            return;
        }
        if (time >= times[n - 1])
        {
            from = to = n - 1;
            t = 0f;
            return;
        }
        var i = times.BinarySearch(time);
        if (i >= 0)
        {
            from = to = i;
            t = 0f;
            return;
        }
        to = ~i;
        from = to - 1;
        var span = times[to] - times[from];
        t = span > 0f ? (time - times[from]) / span : 0f;
    }
}
