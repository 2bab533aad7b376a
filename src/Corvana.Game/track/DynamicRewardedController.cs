/*
 * Holds the dial's settings, UI references and reward values as public fields of a singleton
 * component, so they can be set from outside and read through one shared object.
 */
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>The reward dial of the win panel: an arrow swings over the multiplier slots until a video stops it.</summary>
public sealed class DynamicRewardedController : Singleton<DynamicRewardedController>
{
    public float rotationBorder = 25f;
    public float animationTime = 0.5f;
    public RectTransform? arrowPivotTransform;
    public float stopPoint;
    /// <summary>
    /// The array starts with five entries, each null until assigned, so an entry needs a null check
    /// before its text is written.
    /// </summary>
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

    public void StartDynamicAnimation() { }

    public void CheckStopPoint() { }

    public void HasRewardedProcess() { }

    public void OnRewardedComplete() { }

    public void OnRewardedSkipped() { }

    public void GetButton() { }

    public void ControlDynamicRWButton(bool interactable, bool active) { }

    public void ControlGetButton(bool interactable, bool active) { }
}
