using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>Something the vacuum's field acts on; <c>vacuum</c> is the vacuum's object.</summary>
public interface IVacuumInteract
{
    void OnVacuumInteractEnter(GameObject vacuum);
    void OnVacuumInteractExit();
}
