using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>
/// The tap that starts a level: the first press anywhere on it starts the run, so a click arriving after the
/// press (or a second press) starts nothing more.
/// </summary>
public sealed class PlayButton : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    private bool pressed;

    public void ButtonClick()
    {
        if (pressed) return;
        pressed = true;
        PrefManager.SetByPass(false);
        GameObject.SetActive(false);
        var game = GameManager.Instance;
        game.GameStart?.Invoke();
        game.GameInit?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => ButtonClick();

    public void OnPointerClick(PointerEventData eventData) => ButtonClick();
}
