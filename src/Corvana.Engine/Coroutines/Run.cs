using System.Collections;

namespace Corvana.Engine;

/// <summary>
/// A delayed action on game time: it stands still while the clock is paused and dies with the scene. Keep the
/// handle when the action may have to be called off.
/// </summary>
public sealed class Run
{
    public bool isDone;
    public bool abort;
    private Coroutine? action;

    private Run() { }

    /// <summary>The running delayed routine.</summary>
    public Coroutine? Routine => action;

    /// <summary>Calls <paramref name="aAction"/> once after <paramref name="aDelay"/> seconds of game time.</summary>
    public static Run After(float aDelay, Action? aAction)
    {
        var run = new Run();
        run.action = RunHost.Instance.StartCoroutine(run.RunAfter(aDelay, aAction));
        return run;
    }

    /// <summary>Calls off a pending action; after it has run this changes nothing.</summary>
    public void Abort() => abort = true;

    private IEnumerator RunAfter(float delay, Action? todo)
    {
        yield return new WaitForSeconds(delay);
        if (!abort) todo?.Invoke();
        isDone = true;
    }
}
