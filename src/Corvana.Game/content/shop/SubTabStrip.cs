/*
 * Each late update recounts the row's active children, then shifts the row and resizes or hides
 * the strip to match.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Content.Shop;

/// <summary>Keeps the strip behind the sub-tabs as wide as the sub-tabs the tab shows, and them centred on it.</summary>
public sealed class SubTabStrip : Behaviour
{
    public RectTransform? row;
    public RectTransform? strip;
    public float slot = 300f;
    public float padding = 40f;

    protected override void LateUpdate()
    {
        if (row is null || strip is null) return;
        var shown = 0;
        for (var i = 0; i < row.Transform.ChildCount; i++)
            if (row.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        // With slot at 300, three shown give x 0, two give 150 and one gives 300; y is kept.
        var offset = new Vector2((1f - (shown - 1) / 2f) * slot, row.AnchoredPosition.Y);
        if (row.AnchoredPosition != offset) row.AnchoredPosition = offset;
        var size = new Vector2(shown * slot + padding, strip.SizeDelta.Y);
        if (strip.SizeDelta != size) strip.SizeDelta = size;
        // The comparison binds first, so this toggles only on a mismatch.
        if (strip.GameObject.ActiveSelf != shown > 0) strip.GameObject.SetActive(shown > 0);
    }
}
