using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// The vacuum's suction field over the track: the hand under it has its worn rings pulled off one by one, and rings
/// still hanging in it wobble. Its floor button switches it off for good: the field goes and the trunk flies apart.
/// The field's object is where pulled rings end up, so it sits at the trunk's mouth.
/// </summary>
public sealed class VacuumController : Behaviour
{
    /// <summary>The visible field: its footprint on the track and its cone.</summary>
    public GameObject? fieldSprite;

    /// <summary>False once its floor button has been pressed.</summary>
    public bool IsActive { get; private set; } = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IVacuumInteract>()?.OnVacuumInteractEnter(GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IVacuumInteract>()?.OnVacuumInteractExit();
    }

    public void DeactivateMagnet()
    {
        if (!IsActive) return;
        IsActive = false;
        fieldSprite?.SetActive(false);
        // The field leaves the world: whatever was inside hears it leave, so no pull or wobble outlives it.
        var field = GetComponent<Collider>();
        if (field is not null) field.Enabled = false;

        foreach (var system in GameObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Emission.RateOverTime = 0f;
            var empty = new ParticleBurst[system.Emission.BurstCount];
            Array.Fill(empty, new ParticleBurst(0f, 0));
            system.Emission.SetBursts(empty);
        }

        var outward = Transform.Position.X < 0f ? -1f : 1f;
        GameObject.GetComponentInChildren<MagnetTrunkControl>(true)?.Explode(outward);
    }
}
