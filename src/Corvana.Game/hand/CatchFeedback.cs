using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Hand;

/// <summary>
/// What a catch looks like beyond the ring sliding on: a "+N" rising from the fingertip, the "$" label beside the
/// hand swelling for a moment, the finger that caught puffing up, and a bright flash where the ring went on. It
/// only draws: it moves no body, touches no collider and takes no number from the game's random stream (the flash
/// has its own), so the run plays the same with it.
/// </summary>
public sealed class CatchFeedback : Behaviour
{
    /// <summary>The "+N" word; content sets it.</summary>
    public Template? popupTemplate;
    /// <summary>The flash at the fingertip, with a random source of its own; content sets it.</summary>
    public Template? flashTemplate;
    public Transform? valueLabel;

    public const float FlashLife = 0.6f;
    public const float LabelPunch = 0.45f;
    public const float PunchSeconds = 0.28f;
    /// <summary>How far above the fingertip (hand units) the word starts.</summary>
    public const float PopupLift = 0.25f;

    private Vector3 labelSize;
    private bool labelSizeKnown;
    // Words and flashes come back to these when their time is up, so a catch makes no garbage.
    private InstancePool? popups;
    private InstancePool? flashes;
    private readonly Dictionary<int, string> words = new();

    public void Caught(CollectableSlotBaseController slot, int value)
    {
        var tip = (slot.FingerTipPoint ?? slot.Transform).Position;
        if (value > 0 && popupTemplate is not null)
        {
            popups ??= new InstancePool(popupTemplate);
            FloatingText.Show(popups, Transform, Transform.InverseTransformPoint(tip) + new Vector3(0f, PopupLift, 0f), Word(value));
        }
        PunchLabel();
        slot.Bounce();
        if (flashTemplate is not null) (flashes ??= new InstancePool(flashTemplate)).Show(null, tip, FlashLife);
    }

    /// <summary>The "+N" of a value, made once per value.</summary>
    private string Word(int value)
    {
        if (!words.TryGetValue(value, out var word)) words[value] = word = "+" + value.ToString(CultureInfo.InvariantCulture);
        return word;
    }

    /// <summary>The label swells and springs back; a punch still running starts again from the label's own size.</summary>
    private void PunchLabel()
    {
        if (valueLabel is not { IsAlive: true } label) return;
        if (!labelSizeKnown)
        {
            labelSize = label.LocalScale;
            labelSizeKnown = true;
        }
        Tweens.Kill(label);
        label.LocalScale = labelSize;
        label.DOPunchScale(labelSize * LabelPunch, PunchSeconds, 4, 0.5f);
    }
}
