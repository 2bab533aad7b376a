using System.Collections;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>
/// The interface canvas's toast: a short message ("You Need More Money") that rises from its place, rests a
/// moment and goes. A new message restarts it from the start with the new words. Raising
/// <see cref="ActionManager.ShowToastMessage"/> shows one too.
/// </summary>
public sealed class CanvasManager : Singleton<CanvasManager>
{
    public const float Rise = 200f;
    public const float RiseSeconds = 0.5f;
    public const float RestSeconds = 0.5f;

    public Text? toastMessageText;
    public GameObject? toastMessageGO;
    public Vector3 defaultToastPos;

    private Coroutine? closeRoutine;
    private Action<string>? hook;

    protected override void Awake()
    {
        Instance = this;
        if (toastMessageGO?.GetComponent<RectTransform>() is { } rect) defaultToastPos = rect.AnchoredPosition3D;
        toastMessageGO?.SetActive(false);
    }

    protected override void Start()
    {
        hook = ToastMessage;
        ActionManager.ShowToastMessage += hook;
    }

    protected override void OnDestroy()
    {
        if (hook is not null) ActionManager.ShowToastMessage -= hook;
        if (toastMessageGO is not null) Tweens.Kill(toastMessageGO.GetHashCode());
    }

    public void ToastMessage(string toastInfo) => ToastMessage(toastInfo, null);

    /// <summary>Shows a toast at its place, or level with a button when one is given.</summary>
    public void ToastMessage(string toastInfo, RectTransform? buttonTransform)
    {
        if (toastMessageGO is null || toastMessageGO.GetComponent<RectTransform>() is not { } rect) return;
        var id = toastMessageGO.GetHashCode();
        Tweens.Kill(id);
        if (closeRoutine is not null) StopCoroutine(closeRoutine);
        closeRoutine = null;
        if (toastMessageText is not null) toastMessageText.Value = toastInfo;
        var start = defaultToastPos;
        if (buttonTransform is not null) start = start with { Y = buttonTransform.AnchoredPosition3D.Y };
        rect.AnchoredPosition3D = start;
        toastMessageGO.SetActive(true);
        Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, start.Y + Rise, RiseSeconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetId(id)
            .OnComplete(() => closeRoutine = StartCoroutine(Close()));
    }

    private IEnumerator Close()
    {
        yield return new WaitForSecondsRealtime(RestSeconds);
        toastMessageGO?.SetActive(false);
        closeRoutine = null;
    }
}
