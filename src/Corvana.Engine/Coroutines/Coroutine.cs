using System.Collections;

namespace Corvana.Engine;

/// <summary>A running coroutine. Yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Coroutine(IEnumerator routine, Behaviour? owner)
    {
        stack.Push(routine);
        Owner = owner;
    }

    internal Behaviour? Owner { get; }

    /// <summary>What the coroutine waits on now.</summary>
    internal object? Waiting { get; set; }

    /// <summary>Game or real time at which a timed wait ends.</summary>
    internal float WakeTime { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>Frame in which it last advanced: a coroutine never advances twice for one wait in a frame.</summary>
    internal int Started { get; set; } = -1;

    /// <summary>Phase in which it last advanced: a wait begun in a phase never ends in that same phase.</summary>
    internal long AdvancedInPhase { get; set; } = -1;
}
