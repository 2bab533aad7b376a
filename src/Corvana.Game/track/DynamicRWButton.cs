using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Track;

/// <summary>The claim-with-video button: a press asks for a rewarded video to multiply the money.</summary>
public sealed class DynamicRWButton : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) { }
}
