using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// The floor button in front of a vacuum: the hand running over it presses it in and switches off every vacuum
/// that stands under it in the level (its descendants).
/// </summary>
public sealed class ButtonDeactivater : Behaviour, ICollisionInteractEnter
{
    public GameObject? button;
    public List<VacuumController> effectedMagnets = new();

    /// <summary>How far (in its parent's space) the cap sinks, and how fast.</summary>
    public const float PressDepth = -0.5f;
    public const float PressSeconds = 0.2f;

    public bool IsPressed { get; private set; }

    protected override void Start() => effectedMagnets = GameObject.GetComponentsInChildren<VacuumController>(true).ToList();

    public void OnInteractEnter()
    {
        if (IsPressed) return;
        IsPressed = true;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        HandController.Instance?.PressButton();
        button?.Transform.DOLocalMoveY(PressDepth, PressSeconds).SetRelative().SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        GameHaptics.Play(HapticPreset.HeavyImpact);
        GameSounds.Play(AudioType.FloorButton);
        foreach (var vacuum in effectedMagnets)
            if (vacuum.IsAlive) vacuum.DeactivateMagnet();
    }
}
