using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Core;

/// <summary>The tap that starts a level.</summary>
public sealed class PlayButton : Behaviour, IPointerDownHandler
{
    public void ButtonClick() { }

    public void OnPointerDown(PointerEventData eventData) => ButtonClick();
}
