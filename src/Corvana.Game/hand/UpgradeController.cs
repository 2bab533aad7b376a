using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>The upgrade gate's ring upgrader: every worn piece that crosses it climbs one upgrade level.</summary>
public sealed class UpgradeController : Behaviour
{
    protected override void Start() => GameObject.SetActive(RemoteManager.Instance.CanUpgradeCollectables);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IRingUpgrade>()?.OnRingUpgrade();
    }
}
