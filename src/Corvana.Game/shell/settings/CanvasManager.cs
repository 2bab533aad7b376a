using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// The interface canvas of the level: the level caption (it leaves when the run starts), the celebration
/// confetti, the toast that rises and fades, and the input blocker behind the ring designer. The money counter
/// is the money controller's own: the canvas names it only to show or hide its area.
/// </summary>
public sealed class CanvasManager : Singleton<CanvasManager>, ICanvasConfetti
{
    public const float ToastRise = 200f;
    public const float ToastRiseTime = 0.5f;
    public const float ToastHoldTime = 0.5f;

    public Text? levelText;
    public Text? moneyText;
    public GameObject? confetti;
    /// <summary>The cheer's own burst (<see cref="Celebrate"/>), with random numbers of its own.</summary>
    public GameObject? celebration;
    public GameObject? moneyArea;
    public Text? toastMessageText;
    public GameObject? toastMessageGO;
    public GameObject? blocker;
    private Coroutine? toastClosing;
    public Vector3 defaultToastPos;
    /// <summary>The ring design panel; its open and close show and hide the blocker.</summary>
    public RingDesignPanelController? ringDesignPanelController;

    private GameManager? gameManager;

    protected override void Start()
    {
        InitializeLevelTexts();
        moneyArea?.SetActive(false);
        if (toastMessageGO?.GetComponent<RectTransform>() is { } rect) defaultToastPos = rect.AnchoredPosition3D;
        toastMessageGO?.SetActive(false);
        gameManager = GameManager.Instance;
        gameManager.GameStart += HideLevelCaption;
        ringDesignPanelController ??= LevelParts.Find<RingDesignPanelController>();
        if (ringDesignPanelController is { } designer)
        {
            designer.OpenPanel += ShowBlocker;
            designer.ClosePanel += HideBlocker;
        }
        ActionManager.ShowToastMessage += ToastMessage;
    }

    protected override void OnDestroy()
    {
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= HideLevelCaption;
        if (ringDesignPanelController is { IsAlive: true } designer)
        {
            designer.OpenPanel -= ShowBlocker;
            designer.ClosePanel -= HideBlocker;
        }
    }

    private void ShowBlocker() => ShowBlocker(true);

    private void HideBlocker() => ShowBlocker(false);

    /// <summary>"Lv." and the saved level (in the active language); "$" and the saved money where a money text is set.</summary>
    public void InitializeLevelTexts()
    {
        if (levelText is not null)
        {
            var updater = levelText.GetComponent<TextLanguageUpdater>();
            if (updater is null)
            {
                updater = levelText.GameObject.AddComponent<TextLanguageUpdater>();
                updater.texts = new[] { levelText };
            }
            updater.textName = TextName.LVL_TEXT;
            updater.format = caption => LevelCaption(caption, PrefManager.GetLevel);
            updater.UpdateText();
        }
        if (moneyText is not null) moneyText.Value = "$" + PrefManager.GetMoney.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The caption and the level with no space between: "Lv.12".</summary>
    public static string LevelCaption(string caption, int level) => caption + level.ToString(CultureInfo.InvariantCulture);

    private void HideLevelCaption() => levelText?.Transform.Parent?.GameObject.SetActive(false);

    public void ActivateMoneyArea(bool active) => moneyArea?.SetActive(active);

    /// <summary>Bursts the confetti: again from the start when it shows already.</summary>
    public void Confetti() => Burst(confetti);

    public void Celebrate() => Burst(celebration);

    private static void Burst(GameObject? effect)
    {
        if (effect is null) return;
        if (!effect.ActiveSelf)
        {
            effect.SetActive(true);
            // A burst that does not start by itself on showing is started here.
            foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(true))
                if (!system.IsPlaying) system.Play();
            return;
        }
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(true)) system.Play();
    }

    /// <summary>Shows or hides the input blocker (the ring designer holds the screen).</summary>
    public void ShowBlocker(bool active) => blocker?.SetActive(active);

    public void ToastMessage(string toastInfo) => ToastMessage(toastInfo, null);

    /// <summary>
    /// Shows <paramref name="toastInfo"/> where the toast sits (or at the height of <paramref name="buttonTransform"/>),
    /// lets it rise for half a second and hides it half a second later. A new toast starts over with its own text.
    /// </summary>
    public void ToastMessage(string toastInfo, RectTransform? buttonTransform)
    {
        if (toastMessageGO is not { } toast) return;
        var id = toast.GetHashCode();
        Tweens.Kill(id);
        if (toastClosing is not null)
        {
            StopCoroutine(toastClosing);
            toastClosing = null;
        }
        if (toastMessageText is not null) toastMessageText.Value = Localization.Translate(toastInfo);
        GameSounds.Play(AudioType.Toast);
        var rect = toast.GetComponent<RectTransform>();
        if (rect is null) return;
        var start = buttonTransform is null ? defaultToastPos : defaultToastPos with { Y = buttonTransform.AnchoredPosition3D.Y };
        rect.AnchoredPosition3D = start;
        toast.SetActive(true);
        Tweens.To(() => rect.AnchoredPosition3D.Y, y => rect.AnchoredPosition3D = rect.AnchoredPosition3D with { Y = y },
                start.Y + ToastRise, ToastRiseTime)
            .SetEase(Ease.Linear).SetUpdate(true).SetId(id)
            .OnComplete(() => toastClosing = StartCoroutine(CloseToast(toast)));
    }

    private IEnumerator CloseToast(GameObject toast)
    {
        yield return new WaitForSecondsRealtime(ToastHoldTime);
        toastClosing = null;
        toast.SetActive(false);
    }
}
