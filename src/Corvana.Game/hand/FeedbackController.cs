using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>The praise word that floats up above the hand and fades.</summary>
public sealed class FeedbackController : Singleton<FeedbackController>
{
    public static readonly int WordCount = Enum.GetValues<FeedBackType>().Length;

    public Vector3 textDefaultLocalPos;
    public int feedBackIndex;

    /// <summary>The word now shown (empty before the first).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Whether the word is drawn.</summary>
    public bool Visible { get; private set; }

    /// <summary>The word's alpha (1 while rising, fading to 0 in the second half).</summary>
    public float Alpha { get; private set; } = 1f;

    protected override void Start()
    {
        textDefaultLocalPos = Transform.LocalPosition;
        Visible = false;
    }

    public static string GetFeedbackText(FeedBackType type) => type.ToString().Replace('_', ' ') + "!";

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
        Text = GetFeedbackText(type);
        var id = GetHashCode();
        Tweens.Kill(id);
        Alpha = 1f;
        _ = textDefaultLocalPos;
        _ = Vector3.Zero;
        Visible = true;
    }
}
