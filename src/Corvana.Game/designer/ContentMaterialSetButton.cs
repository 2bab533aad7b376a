using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>One metal of the palette: a tap recolours the band on the ring (nothing before a band is there).</summary>
public sealed class ContentMaterialSetButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public DesingCircleMaterialInfo? MaterialInfo;
    public RingDesignContentSetter? ringDesignContentSetter;

    public void Init(DesingCircleMaterialInfo info, RingDesignContentSetter setter)
    {
        MaterialInfo = info;
        ringDesignContentSetter = setter;
    }

    // The release comes to the swatch that took the press.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => Apply();

    public void Apply()
    {
        if (MaterialInfo is null) return;
        var circle = ringDesignContentSetter?.SlotItem?.itemGO;
        if (circle is not { IsAlive: true }) return;
        circle.GetComponentInChildren<CircleMaterialController>(true)?.Set(MaterialInfo);
    }
}
