using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>The praise word that floats up above the hand towards the camera's line and fades.</summary>
public sealed class FeedbackController : Singleton<FeedbackController>
{
    public static readonly int WordCount = Enum.GetValues<FeedBackType>().Length;

    public TextMesh? textMesh;
    public Renderer? textMeshRenderer;
    public Vector3 textDefaultLocalPos;
    public int feedBackIndex;
    /// <summary>The words as shown, one per <see cref="FeedBackType"/> in order; the built-in English until the content hands over the player's language.</summary>
    public string[] words = Enum.GetValues<FeedBackType>().Select(GetFeedbackText).ToArray();
    private Vector3 textDefaultScale = Vector3.One;

    /// <summary>A word pops in from this share of its size, so it catches the eye as it appears.</summary>
    public const float PopFrom = 0.55f;
    public const float PopSeconds = 0.22f;

    protected override void Start()
    {
        textMesh ??= GetComponent<TextMesh>();
        textMeshRenderer ??= GetComponent<Renderer>();
        textDefaultLocalPos = Transform.LocalPosition;
        textDefaultScale = Transform.LocalScale;
    }

    public static string GetFeedbackText(FeedBackType type) => type.ToString().Replace('_', ' ') + "!";

    public string WordFor(FeedBackType type) => (int)type is var i && i >= 0 && i < words.Length ? words[i] : GetFeedbackText(type);

    /// <summary>The next word in cyclic order.</summary>
    public FeedBackType GetRandomFeedBack()
    {
        var type = (FeedBackType)(((feedBackIndex % WordCount) + WordCount) % WordCount);
        feedBackIndex++;
        return type;
    }

    public void SetFeedBackText(bool random, FeedBackType type)
    {
        if (random) type = GetRandomFeedBack();
        if (textMesh is null) return;
        GameSounds.Play(AudioType.Praise);
        textMesh.Text = WordFor(type);
        // A word still floating is cut short; its kill handler puts it back.
        var id = textMesh.GetHashCode();
        Tweens.Kill(id);
        textMesh.Color = textMesh.Color.WithAlpha(1f);

        var text = Transform;
        var cameraX = Camera.Main?.Transform.Position.X ?? text.Position.X;
        text.DOMoveX(cameraX, 1f).SetEase(Ease.Linear).SetId(id);
        text.DOLocalMoveY(0.75f, 1f).SetRelative().SetEase(Ease.Linear).SetId(id)
            .OnStart(() =>
            {
                if (textMeshRenderer is not null) textMeshRenderer.Enabled = true;
                text.LocalScale = textDefaultScale * PopFrom;
                text.DOScale(textDefaultScale, PopSeconds).SetEase(Ease.OutBack).SetId(id);
                var mesh = textMesh;
                Tweens.To(() => mesh.Color.A, a => mesh.Color = mesh.Color.WithAlpha(a), 0f, 0.5f)
                    .SetDelay(0.5f).SetEase(Ease.Linear).SetId(id);
            })
            .OnKill(ResetWord);
    }

    private void ResetWord()
    {
        if (!IsAlive) return;
        if (textMeshRenderer is not null) textMeshRenderer.Enabled = false;
        Transform.LocalPosition = textDefaultLocalPos;
        Transform.LocalScale = textDefaultScale;
    }
}
