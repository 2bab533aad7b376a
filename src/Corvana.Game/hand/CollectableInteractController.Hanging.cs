using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Game.Hand;

// Hanging: before it is caught the piece swings on a spring below the track frame's bar.
public sealed partial class CollectableInteractController
{
    public static readonly Vector3 JointAnchor = new(0f, 0.4f, 0f);
    public const float JointSpring = 100f;
    public const float JointDamper = 1f;
    public const float JointBreakForce = 50f;
    /// <summary>Height of the track frame's bar the pieces hang from.</summary>
    public const float HangHeight = 1.1f;

    /// <summary>Hangs the piece on its spring below the track frame.</summary>
    public void GameInitialize()
    {
        rb ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        joint = GameObject.AddComponent<SpringJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = JointAnchor;
        joint.Spring = JointSpring;
        joint.Damper = JointDamper;
        joint.BreakForce = JointBreakForce;
        var p = Transform.Position;
        joint.ConnectedAnchor = new Vector3(p.X, HangHeight, p.Z);
        if (isBracelet) joint.MaxDistance = SlackFor(rb, Transform.TransformPoint(JointAnchor), joint.ConnectedAnchor);
    }

    /// <summary>
    /// A bracelet hangs low, its anchor well under the bar: a taut spring would yank it up among the fingers once
    /// woken. Slack down to where the spring's stretch just carries its weight keeps it where it was hung.
    /// </summary>
    private static float SlackFor(Rigidbody body, Vector3 anchor, Vector3 bar)
    {
        var sag = body.Mass * Physics.Gravity.Length() / JointSpring;
        return MathF.Max(0f, Vector3.Distance(anchor, bar) - sag);
    }
}
