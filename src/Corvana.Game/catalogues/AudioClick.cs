using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// Sits on a button with the sound it makes: each press the button takes (an interactable one, let go over it)
/// plays the sound. It listens to the button's click rather than the pointer going down, so it never changes
/// which object a press belongs to.
/// </summary>
public sealed class AudioClick : Behaviour
{
    public AudioType audioType = AudioType.Click;
    public AudioManager? audioManager;
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Play);

    private void Play()
    {
        if (audioManager is not null) audioManager.PlayAudio(audioType);
        else GameSounds.Play(audioType);
    }
}
