using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>A piece a finger's collector can catch; <paramref name="collectable"/> receives the caught piece's object.</summary>
public interface ICollectorInteract
{
    void OnCollectableEnter(Action<GameObject> collectable);
}
