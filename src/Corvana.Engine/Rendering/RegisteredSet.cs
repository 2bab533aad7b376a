/*
 * Keeps the items packed in a list, with a dictionary from each item, compared by reference, to
 * its list position. Add and Remove must change both together; adding twice or removing a stranger
 * does nothing.
 */
namespace Corvana.Engine.Rendering;

/// <summary>A list with constant-time add and remove (swap with the last), for per-frame walks without allocation.</summary>
public sealed class RegisteredSet<T> where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out var i)) return;
        var last = items.Count - 1;
        if (i != last)
        {
            // Removing A from A, B, C leaves C, B, with C now at 0, so order is not kept.
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
    }

    public bool Contains(T item) => index.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
