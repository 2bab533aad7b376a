using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>Sits on a button with the sound it would make; it only finds the sound catalogue, a press plays nothing.</summary>
public sealed class AudioClick : Behaviour, IPointerDownHandler
{
    public AudioType audioType;
    public AudioManager? audioManager;

    protected override void Start() => audioManager = FindObjectOfType<GameManager>()?.AudioManager;

    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
