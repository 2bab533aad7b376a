using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// A settings switch drawn as a switch: a rounded track that turns its colour and a knob that slides to the side
/// of the state. It sits on the switch's caption, which keeps the state's word for whoever reads it.
/// </summary>
public sealed class SwitchToggle : Behaviour
{
    public Image? track;
    public RectTransform? knob;
    public Color onColor = Color.White;
    public Color offColor = Color.White;
    /// <summary>How far from the track's middle the knob rests, either side.</summary>
    public float knobTravel = 40f;
    public const float SlideSeconds = 0.15f;

    private bool? shown;

    public bool IsOn => shown ?? false;

    public void Show(bool on)
    {
        if (shown == on) return;
        // The first look is set at once; later flips slide, on real time, as the settings stop the game's clock.
        var slide = shown is not null;
        shown = on;
        if (track is not null) track.Color = on ? onColor : offColor;
        if (knob is null) return;
        var target = knob;
        var to = new Vector2(on ? knobTravel : -knobTravel, target.AnchoredPosition.Y);
        Tweens.Kill(this);
        if (!slide)
        {
            target.AnchoredPosition = to;
            return;
        }
        Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, SlideSeconds)
            .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(this);
    }
}
