using System.Buffers;

namespace Corvana.Engine;

/// <summary>
/// A copy of a list to walk while callbacks may change the list, in a rented array: objects are switched on and off
/// and destroyed all through play, and a fresh copy each time would be garbage.
/// </summary>
internal static class PooledCopy
{
    public static T[] Of<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (var i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    public static void Return<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
