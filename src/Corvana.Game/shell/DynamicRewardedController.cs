using Corvana.Game.Shell.Language;
using System.Globalization;
using System.Numerics;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Remote;

namespace Corvana.Game.Shell;

/// <summary>
/// The reward dial of the win panel: an arrow swings over five multiplier slots; a rewarded video stops it and
/// claims the level's payout multiplied by the slot under it, while the plain claim button (shown after a delay)
/// claims the payout as it is.
/// </summary>
public sealed class DynamicRewardedController : Singleton<DynamicRewardedController>
{
    public const string SwingId = "Dynamic";
    public const string ChosenSlotColor = "#7D22BE";
    private const string FallbackMultipliers = "2-3-5-3-2";

    public float rotationBorder = 25f;
    public float animationTime = 0.5f;
    public RectTransform? arrowPivotTransform;
    public float stopPoint;
    public Text?[] multiplierTexts = new Text?[5];
    public Image? baseImage;
    public RectTransform? dynamicRWButton;
    public RectTransform? getButton;
    public Text? dynamicRWButtonText;
    public Text? getButtonText;
    public GameManager? gameManager;
    public SpriteManager? spriteManager;
    public int rewardMoney;
    public int lastIndex;
    public FinishPlatformController? finishPlatformController;

    private Vector3 getButtonScale = Vector3.One;
    private bool getButtonScaleKnown;
    private int shownClaimMoney;
    private string? shownClaimText;

    /// <summary>The level's payout as the finish settled it.</summary>
    private Payout Earned => finishPlatformController?.Payout ?? Payout.None;

    /// <summary>What the video claim would pay with the arrow over <paramref name="index"/>.</summary>
    private Payout OfferAt(int index) => Earned.MultipliedBy(MultiplierAt(index));

    protected override void OnEnable()
    {
        gameManager = GameManager.Instance;
        finishPlatformController = LevelParts.Find<FinishPlatformController>();
        spriteManager = gameManager.SpriteManager;
        PopInGetButton();
        SetMultipliers();
        StartDynamicAnimation();
        if (getButtonText is not null) getButtonText.Value = "$" + Decimal(Earned.Money);
    }

    /// <summary>The plain claim waits hidden for the remote delay, then pops in from nothing.</summary>
    private void PopInGetButton()
    {
        if (getButton is null) return;
        var t = getButton.Transform;
        if (!getButtonScaleKnown)
        {
            getButtonScale = t.LocalScale;
            getButtonScaleKnown = true;
        }
        var go = getButton.GameObject;
        go.SetActive(false);
        var end = getButtonScale;
        Tweens.Float(0f, 1f, 0.2f, k => t.LocalScale = end * k)
            .SetEase(Ease.Linear)
            .SetDelay(RemoteManager.Instance.LoseButtonDelay)
            .SetId(getButton.GetHashCode())
            .SetTarget(t)
            .OnStart(() =>
            {
                t.LocalScale = Vector3.Zero;
                go.SetActive(true);
            });
    }

    /// <summary>The i-th remote multiplier labels the i-th slot; a list too short for the dial borrows the built-in values.</summary>
    private void SetMultipliers()
    {
        var values = RemoteManager.Instance.GetDynamicRewardedProbability();
        var fallback = RemoteIntList.ParseOrEmpty(FallbackMultipliers);
        for (var i = 0; i < multiplierTexts.Length; i++)
        {
            var slot = multiplierTexts[i]?.GetComponent<DynamicRewardMultiplier>();
            if (slot is null) continue;
            slot.SetMultiplier(i < values.Length ? values[i] : fallback[Math.Min(i, fallback.Length - 1)]);
        }
    }

    public void StartDynamicAnimation()
    {
        var speed = RemoteManager.Instance.DynamicRewardArrowMovementTime;
        // 100 keeps the authored time, 200 swings twice as fast; nothing sensible comes of zero or less.
        if (speed > 0) animationTime /= speed / 100f;
        var arrow = arrowPivotTransform?.Transform;
        if (arrow is null) return;
        // The claim label shows the amount under the resting arrow while the swing waits out its delay.
        CheckStopPoint();
        swinging = true;
        // Both swings carry the id, so a video that starts during the first half swing stops the arrow as well.
        arrow.DOLocalRotate(new Vector3(0f, 0f, -rotationBorder), animationTime)
            .SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Fixed, true)
            .SetDelay(0.25f)
            .SetId(SwingId)
            .OnUpdate(CheckStopPoint)
            .OnComplete(() => arrow.DOLocalRotate(new Vector3(0f, 0f, rotationBorder), 2f * animationTime)
                .SetEase(Ease.Linear)
                .SetUpdate(TweenUpdate.Fixed, true)
                .SetLoops(-1, LoopType.Yoyo)
                .SetId(SwingId)
                .OnUpdate(CheckStopPoint));
    }

    /// <summary>True from the start of the arrow's swing until a video stops it.</summary>
    private bool swinging;

    public void CheckStopPoint()
    {
        var raw = arrowPivotTransform is null ? 0f : Rotation.ToEuler(arrowPivotTransform.Transform.LocalRotation).Z;
        stopPoint = ClampAngle(raw, rotationBorder);
        var before = lastIndex;
        lastIndex = SlotIndex(stopPoint);
        // The arrow ticks as it passes from one slot into the next.
        if (lastIndex != before && swinging) GameSounds.Play(AudioType.DialTick);
        rewardMoney = OfferAt(lastIndex).Money;
        if (dynamicRWButtonText is null) return;
        // Runs every step of the swing: the label is written again only when the amount under the arrow changes.
        if (shownClaimText is not null && rewardMoney == shownClaimMoney && ReferenceEquals(dynamicRWButtonText.Value, shownClaimText)) return;
        shownClaimMoney = rewardMoney;
        shownClaimText = ClaimText(rewardMoney);
        dynamicRWButtonText.Value = shownClaimText;
    }

    /// <summary>An angle in degrees brought into (-180, 180] and held inside the arrow's swing.</summary>
    public static float ClampAngle(float degrees, float border)
    {
        if (!float.IsFinite(degrees)) degrees = 0f;
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        var b = MathF.Abs(border);
        return Math.Clamp(a, -b, b);
    }

    /// <summary>The slot under the arrow, 0 at the far left (positive angles) to 4 at the far right.</summary>
    public static int SlotIndex(float stopPoint) =>
        stopPoint >= 14.5f ? 0 : stopPoint >= 5f ? 1 : stopPoint >= -3.75f ? 2 : stopPoint >= -13.75f ? 3 : 4;

    private int MultiplierAt(int index) =>
        index >= 0 && index < multiplierTexts.Length ? DynamicRewardMultiplier.Of(multiplierTexts[index]) : 1;

    /// <summary>A video is on its way: the arrow stops, the chosen slot pulses and both buttons lock.</summary>
    public void HasRewardedProcess()
    {
        Tweens.Kill(SwingId);
        if (swinging) GameSounds.Play(AudioType.DialStop);
        swinging = false;
        if (getButton is not null) Tweens.Kill(getButton.GetHashCode());
        var chosen = lastIndex >= 0 && lastIndex < multiplierTexts.Length ? multiplierTexts[lastIndex] : null;
        chosen?.GetComponent<DynamicRewardMultiplier>()?.AnimateDynamicReward();
        rewardMoney = OfferAt(lastIndex).Money;
        ControlDynamicRWButton(false, true);
        ControlGetButton(true, false);
        if (baseImage is not null && spriteManager?.GetDynamicRewardSprite(lastIndex) is { } face) baseImage.Sprite = face;
        if (chosen is not null) chosen.Color = Color.Hex(ChosenSlotColor);
    }

    public void OnRewardedComplete()
    {
        ControlDynamicRWButton(false, true);
        ControlGetButton(true, false);
        AnalyticsHub.Instance.CustomEvent(CustomEvent.DYNAMIC_RW_BUTTON, PrefManager.GetLevel);
        PayoutFlight.Launch(dynamicRWButton?.Transform, OfferAt(lastIndex), CustomEvent.LEVEL_COMPLETED_DYNAMIC_CLAIM_BUTTON);
    }

    /// <summary>A video that failed or was cut short still pays the plain amount.</summary>
    public void OnRewardedSkipped() => GetButton();

    /// <summary>The plain claim: the payout as earned flies into the counter.</summary>
    public void GetButton()
    {
        swinging = false;
        ControlDynamicRWButton(true, false);
        ControlGetButton(false, true);
        AnalyticsHub.Instance.CustomEvent(CustomEvent.DYNAMIC_GET_BUTTON, PrefManager.GetLevel);
        PayoutFlight.Launch(getButton?.Transform, Earned, CustomEvent.LEVEL_COMPLETED);
    }

    public void ControlDynamicRWButton(bool interactable, bool active)
    {
        if (dynamicRWButton is null) return;
        var holder = dynamicRWButton.Transform.Parent?.GameObject ?? dynamicRWButton.GameObject;
        holder.SetActive(active);
        baseImage?.GameObject.SetActive(active);
        if (dynamicRWButton.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    public void ControlGetButton(bool interactable, bool active)
    {
        if (getButton is null) return;
        getButton.GameObject.SetActive(active);
        if (getButton.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The video claim's label: "Claim" (in the active language) over the amount.</summary>
    public static string ClaimText(int money) => "<size=40>" + Localization.Text(TextName.CLAIM) + "</size>\n" + Decimal(money);
}
