using System.Collections;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Shell.Startup;

/// <summary>
/// The loading panel over the first level of a run: its bar runs up in two random steps, and one frame after the
/// start (or at the latest after the remote time-out) fills up over half a second and the panel goes. Every later
/// load of the main scene hides it at once.
/// </summary>
public sealed class SplashCanvasController : Behaviour
{
    public const string TimeOutId = "SplashTimeOutProcess";
    public const float FinalFillTime = 0.5f;

    public GameObject? allPanelGO;
    public Image? loadingBar;
    private Coroutine? completion;
    public bool isSplashFilledCompletely;
    public float loadingTimeout;

    private sealed class Shown
    {
        public bool Value;
    }

    /// <summary>True once the panel has been shown in this run (this runtime).</summary>
    public static bool isSplashScreenShowed
    {
        get => Runtime.Current.GetOrAddService(() => new Shown()).Value;
        set => Runtime.Current.GetOrAddService(() => new Shown()).Value = value;
    }

    /// <summary>Whether the panel still covers the level.</summary>
    public bool IsShowing => GameObject.ActiveInHierarchy && allPanelGO is { ActiveInHierarchy: true };

    protected override void Start()
    {
        if (isSplashScreenShowed)
        {
            GameObject.SetActive(false);
            return;
        }
        loadingTimeout = RemoteManager.Instance.SplashLoadingTimeOut;
        completion = StartCoroutine(CompleteNextFrame());
        LoadSplash();
    }

    private IEnumerator CompleteNextFrame()
    {
        yield return null;
        completion = null;
        FillSplashCompletely();
    }

    public void LoadSplash()
    {
        var firstFill = Rng.Range(0.25f, 0.5f);
        var secondFill = firstFill + Rng.Range(0.25f, 0.5f);
        var firstTime = Rng.Range(0.25f, 0.5f);
        var randomSecondTime = firstTime + Rng.Range(0.25f, 0.5f);
        var randomDelay = Rng.Range(0.1f, 0.35f);
        if (loadingBar is { } bar)
        {
            FillTo(bar, firstFill, firstTime).SetDelay(randomDelay).OnComplete(() =>
                FillTo(bar, secondFill, randomSecondTime).SetDelay(randomDelay).OnComplete(() =>
                {
                    if (!CorvanaNetworkConnection.HasInternet && !isSplashFilledCompletely) FillSplashCompletely();
                }));
        }
        Tweens.Float(loadingTimeout, 0f, loadingTimeout, _ => { })
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetId(TimeOutId).OnComplete(FillSplashCompletely);
        isSplashScreenShowed = true;
        allPanelGO?.SetActive(true);
    }

    public void FillSplashCompletely()
    {
        if (completion is not null)
        {
            StopCoroutine(completion);
            completion = null;
        }
        isSplashFilledCompletely = true;
        Tweens.Kill(TimeOutId);
        if (loadingBar is not { } bar)
        {
            OnFinishProcessComplete();
            return;
        }
        // The earlier steps stop here, so the bar only ever moves forward.
        Tweens.Kill(bar);
        FillTo(bar, 1f, FinalFillTime).OnComplete(OnFinishProcessComplete);
    }

    public void OnFinishProcessComplete() => GameObject.SetActive(false);

    private static Tweener<float> FillTo(Image bar, float amount, float time) =>
        Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, amount, time)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetTarget(bar);
}
