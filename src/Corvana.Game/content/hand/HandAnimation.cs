using Corvana.Engine.Animation;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// The hand's animator controller: one integer parameter "AnimMode" and a state per value that has a clip, each
/// named after its finger type. Poses blend into one another over the default fade.
/// </summary>
public static class HandAnimation
{
    public const float BlendTime = 0.15f;

    private static readonly Lazy<AnimatorController> controller = new(Build);

    /// <summary>Shared by every hand: each animator keeps its own parameter and state.</summary>
    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Hand") { DefaultFadeDuration = BlendTime };
        // The parameter starts at 0: the index finger is out before anything is asked.
        c.AddInteger(PlayerAnimatorController.AnimModeParameter, (int)FingerType.IndexFinger);
        foreach (var type in Enum.GetValues<FingerType>())
        {
            if (HandClips.For(type) is not { } clip) continue;
            var state = c.AddState(type.ToString(), clip).When(PlayerAnimatorController.AnimModeParameter, (int)type);
            if (type == FingerType.IndexFinger) c.DefaultState = state;
        }
        return c;
    }
}
