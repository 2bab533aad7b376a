namespace Corvana.Game.Catalogues;

/// <summary>Told when the pool hands the object out and when it takes it back.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();

    void OnObjectClose();
}
