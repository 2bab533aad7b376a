using System.Collections;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Shell.Network;

/// <summary>The start-up scene's toast: shows a message for half a second of real time; a new one starts the time again.</summary>
public sealed class SDKToastMessage : Behaviour
{
    public const float ShowTime = 0.5f;

    public Text? toastMessageText;
    public GameObject? toastMessageGO;
    private Coroutine? closing;
    public Vector3 defaultToastPos;

    protected override void Awake()
    {
        if (toastMessageGO?.GetComponent<RectTransform>() is { } rect) defaultToastPos = rect.AnchoredPosition3D;
        SDKActions.SDKToastMessage = Message;
    }

    protected override void OnDestroy()
    {
        if (SDKActions.SDKToastMessage == Message) SDKActions.SDKToastMessage = null;
    }

    public void Message(string toastInfo)
    {
        if (closing is not null) StopCoroutine(closing);
        if (toastMessageText is not null) toastMessageText.Value = toastInfo;
        GameSounds.Play(AudioType.Toast);
        if (toastMessageGO?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition3D = defaultToastPos;
        // Shown again from hidden, so its pop-in plays for every message.
        toastMessageGO?.SetActive(false);
        toastMessageGO?.SetActive(true);
        closing = StartCoroutine(Close());
    }

    private IEnumerator Close()
    {
        yield return new WaitForSecondsRealtime(ShowTime);
        closing = null;
        toastMessageGO?.SetActive(false);
    }
}
