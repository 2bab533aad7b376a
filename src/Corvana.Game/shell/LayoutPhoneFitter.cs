/*
 * Chooses one of three padding sets by device class in Start and applies it once, so swapping a
 * set in these fields afterwards does not change the layout.
 */
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Util;

namespace Corvana.Game.Shell;

/// <summary>Gives a vertical list the padding, spacing and scale of the screen class.</summary>
public sealed class LayoutPhoneFitter : Behaviour
{
    public PaddingData paddingLowPhone = new();
    public PaddingData paddingHighPhone = new();
    public PaddingData paddingIpad = new();
    public SystemControlManager? systemControlManager;

    protected override void Start()
    {
        systemControlManager = GameManager.Instance.SystemControlManager;
        var data = DeviceClasses.Pick(paddingLowPhone, paddingHighPhone, paddingIpad);
        if (GetComponent<VerticalLayoutGroup>() is { } group)
        {
            group.Padding = data.padding;
            group.Spacing = data.spacing;
        }
        // Applied outside the check above, so an object without a VerticalLayoutGroup is still
        // scaled.
        Transform.LocalScale = data.scale;
    }
}
