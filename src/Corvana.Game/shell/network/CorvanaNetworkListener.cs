using System.Collections;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// Checks the connection again and again during play, <see cref="listeningWaitTime"/> seconds of real time apart.
/// A failed check raises <see cref="ActionManager.OnInternetConnectionFailed"/> and checking stops until the error
/// panel's retry succeeds. Checking also stops while the window has no focus; coming back restarts it only when
/// the last check found a connection (otherwise the panel's retry does).
/// </summary>
public sealed class CorvanaNetworkListener : Behaviour
{
    public float listeningWaitTime = 10f;
    public bool hasInternetConnection = true;
    private WaitForSecondsRealtime? wait;
    private Coroutine? listening;
    private ApplicationFocus? focus;

    /// <summary>Whether a listening loop runs now.</summary>
    public bool IsListening => listening is not null;

    protected override void Awake()
    {
        wait = new WaitForSecondsRealtime(listeningWaitTime);
        ActionManager.OnInternetConnectionSuccess += OnInternetConnectionSuccess;
        focus = ApplicationFocus.Current;
        focus.Changed += OnApplicationFocus;
        StartListening();
    }

    protected override void OnDestroy()
    {
        if (focus is not null) focus.Changed -= OnApplicationFocus;
    }

    public void OnInternetConnectionSuccess()
    {
        hasInternetConnection = true;
        StartListening();
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            StopListening();
            return;
        }
        if (hasInternetConnection) StartListening();
    }

    private void StartListening()
    {
        StopListening();
        listening = StartCoroutine(Listen());
    }

    private void StopListening()
    {
        StopAllCoroutines();
        listening = null;
    }

    private IEnumerator Listen()
    {
        while (true)
        {
            var answered = false;
            var connected = false;
            CorvanaNetworkConnection.CheckInternetConnection(result =>
            {
                connected = result;
                answered = true;
            });
            while (!answered) yield return null;
            hasInternetConnection = connected;
            if (!connected)
            {
                listening = null;
                ActionManager.OnInternetConnectionFailed?.Invoke();
                yield break;
            }
            yield return wait;
        }
    }
}
