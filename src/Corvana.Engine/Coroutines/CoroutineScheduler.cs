using System.Collections;

namespace Corvana.Engine;

/// <summary>
/// Steps coroutines. A started coroutine runs to its first yield at once; after that each wait decides
/// the phase in which it resumes (update, after a physics step, or end of frame). Coroutines stop when their
/// owner's object is deactivated or destroyed; coroutines without an owner die with the scene.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    private Coroutine[] snapshot = new Coroutine[64];

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    public Coroutine Start(IEnumerator routine, Behaviour? owner)
    {
        var co = new Coroutine(routine, owner);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            co.IsDone = true; // an inactive object cannot run coroutines
            return co;
        }
        // Listed before its first move, so that Finish can take it out again if the routine ends
        // without waiting.
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.IsDone = true;
        running.Remove(co);
    }

    public void StopAll(Behaviour owner) => StopWhere(owner, null, false);

    internal void StopAllOn(GameObject go) => StopWhere(null, go, false);

    /// <summary>Drops owner-less coroutines when their scene goes.</summary>
    internal void StopSceneBound() => StopWhere(null, null, true);

    // One loop for the three ways of stopping, without a predicate: every destroyed behaviour comes through here.
    private void StopWhere(Behaviour? owner, GameObject? on, bool ownerless)
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            var stops = ownerless ? co.Owner is null : on is not null ? co.Owner?.GameObject == on : co.Owner == owner;
            if (stops) co.IsDone = true;
            else running[kept++] = co;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// Conditions are polled here once per pass. A yielded object of an unlisted type gives false,
    /// and the other two phases do not match it either.
    /// </summary>
    internal void ResumeUpdatePhase() => ResumeWhere(skipAdvancedThisFrame: true, static (co, rt) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => rt.Time.FrameElapsed >= co.WakeTime,
        WaitForSecondsRealtime => rt.Time.UnscaledElapsed >= co.WakeTime,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        Coroutine other => other.IsDone,
        _ => false,
    });

    internal void ResumeAfterFixedStep() => ResumeWhere(skipAdvancedThisFrame: false, static (co, _) => co.Waiting is WaitForFixedUpdate);

    internal void ResumeEndOfFrame() => ResumeWhere(skipAdvancedThisFrame: false, static (co, _) => co.Waiting is WaitForEndOfFrame);

    private void ResumeWhere(bool skipAdvancedThisFrame, Func<Coroutine, Runtime, bool> ready)
    {
        var n = running.Count;
        if (n == 0) return;
        // Grows by at least doubling: 65 coroutines against 64 slots give 128.
        if (snapshot.Length < n) snapshot = new Coroutine[Math.Max(n, snapshot.Length * 2)];
        // Routines may start or stop coroutines while they run, which would upset a walk over the
        // list itself. Those started during the pass are not in the copy.
        running.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var co = snapshot[i];
            snapshot[i] = null!;
            // With the frame check, a null yielded in frame 10 resumes in frame 11 at the
            // earliest. The other phases leave it out, so a wait begun in update can still end at
            // that frame's end.
            if (co.IsDone || co.AdvancedInPhase == runtime.PhaseTick || (skipAdvancedThisFrame && co.Started == runtime.Time.FrameCount)) continue;
            if (ready(co, runtime)) Advance(co);
        }
    }

    private void Advance(Coroutine co)
    {
        co.Started = runtime.Time.FrameCount;
        co.AdvancedInPhase = runtime.PhaseTick;
        while (true)
        {
            // Checked on every turn, since the routine may have stopped its own coroutine during
            // MoveNext.
            if (co.IsDone) return;
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends the whole stack; outer routines never see it. Finishing comes
                // before the rethrow, so the failed coroutine is not resumed.
                Finish(co);
                if (runtime.RethrowCallbackExceptions) throw;
                Services.EngineLog.Exception(e, $"Coroutine on {co.Owner?.Name ?? "scene"}");
                return;
            }
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the parent routine goes on at once, as a nested call returns
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    // The nested routine starts within this same call, costing no frame.
                    continue;
                case WaitForSeconds w:
                    // At 2.0 elapsed, a wait of 0.5 stores 2.5, and the first update phase at or
                    // past that resumes it.
                    co.WakeTime = runtime.Time.FrameElapsed + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WakeTime = runtime.Time.UnscaledElapsed + r.Seconds;
                    break;
            }
            co.Waiting = yielded;
            return;
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        running.Remove(co);
    }
}
