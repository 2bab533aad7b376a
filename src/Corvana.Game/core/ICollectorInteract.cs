using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>A piece a finger's collector can catch; <c>collectable</c> receives the caught piece's object.</summary>
public interface ICollectorInteract
{
    void OnCollectableEnter(Action<GameObject> collectable);
}
