using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Game.Track.Obstacles;

/// <summary>
/// The hitting part of an obstacle: the first finger it touches loses its outermost ring. It then stays harmless
/// (fingers touching it in the same moment lose nothing); with tap-to-move steering it arms again shortly after.
/// </summary>
public sealed class ObstacleController : Behaviour, IHazardPart
{
    public string Kind { get; set; } = "other";

    public bool canHit = true;

    /// <summary>Seconds before an obstacle hits again under tap-to-move steering.</summary>
    public const float ReArmDelay = 0.4f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive) return;
        var finger = other.GameObject.GetComponent<IObstacleInteract>();
        if (finger is null || !canHit) return;

        canHit = false;
        LevelParts.Find<HandController>()?.AnimatorContoller?.SetAnimation(FingerType.ObstacleHit);
        if (RemoteManager.Instance.TapToMove)
            Run.After(ReArmDelay, () => { if (IsAlive) canHit = true; });
        GameHaptics.Play(HapticPreset.SoftImpact);
        GameSounds.Play(AudioType.HammerHit);
        finger.OnObstacleEnter(() => { });
    }
}
