namespace Corvana.Engine.UI;

/// <summary>A list of parameterless listeners (a button's click). Listeners added while it fires run next time.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] firing = Array.Empty<Action>();
    private int depth;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var n = listeners.Count;
        // A listener that fires this same event again gets its own copy.
        var copy = depth > 0 ? new Action[n] : firing.Length >= n ? firing : firing = new Action[n];
        listeners.CopyTo(copy);
        depth++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var l = copy[i];
                copy[i] = null!;
                l();
            }
        }
        finally { depth--; }
    }
}
