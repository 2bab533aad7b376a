/*
 * Start gives each entry of pools a container under this object and a queue of inactive copies,
 * keyed by the text of its kind. SpawnFromPool takes a copy from that queue, or makes one when it
 * is empty, and ReturnPool queues it again. A copy in use sits in no queue, so it is reused only
 * if its user returns it. Before Start has filled the dictionary, a spawn logs an error and gives
 * null.
 */
using Corvana.Engine.Services;
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>A general object pool: one queue of idle copies per pool kind, grown when a queue runs dry.</summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    public Dictionary<string, Queue<GameObject>> poolDictionary = new();
    public List<Transform> poolParents = new();
    public List<Pool> pools = new();

    protected override void Start()
    {
        poolParents.Clear();
        foreach (var pool in pools)
        {
            var container = new GameObject(pool.type.ToString());
            container.Transform.SetParent(Transform, false);
            poolParents.Add(container.Transform);
        }
        // Relies on the loop above having added one container per pool in the same order, so index
        // i fits both lists.
        for (var i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            var queue = new Queue<GameObject>();
            for (var k = 0; k < pool.size; k++)
            {
                var made = Make(pool, poolParents[i]);
                // Without a prefab filling stops, but the empty queue is still registered.
                if (made is null) break;
                made.SetActive(false);
                queue.Enqueue(made);
            }
            poolDictionary[pool.type.ToString()] = queue;
        }
    }

    public GameObject? SpawnFromPool(PoolType type, Vector3 position, Transform? parent)
    {
        var name = type.ToString();
        if (!poolDictionary.TryGetValue(name, out var queue))
        {
            EngineLog.Error("Pool with tag " + name + "doesnt exist");
            return null;
        }
        GameObject? obj;
        if (queue.Count == 0)
        {
            var pool = pools.FirstOrDefault(p => p.type == type);
            if (pool is null) return null;
            // The extra copy skips the queue until it is returned: with size 5 and all five out, a
            // sixth spawn makes size 6.
            pool.size++;
            obj = Make(pool, ContainerOf(name));
            if (obj is null) return null;
        }
        else obj = queue.Dequeue();

        obj.SetActive(true);
        obj.Transform.Position = position;
        obj.Transform.SetParent(parent, true);
        // Runs once the object is active, positioned and parented, but before it gets its new
        // name.
        obj.GetComponent<IPooledObject>()?.OnObjectSpawn();
        obj.Name = name + " :" + obj.GetInstanceID();
        return obj;
    }

    public void ReturnPool(GameObject? poolable, PoolType type)
    {
        if (poolable is null) return;
        var name = type.ToString();
        poolable.GetComponent<IPooledObject>()?.OnObjectClose();
        poolable.Transform.SetParent(ContainerOf(name), true);
        if (!poolDictionary.TryGetValue(name, out var queue)) return;
        // An object queued twice could be handed to two users at once.
        if (queue.Contains(poolable))
        {
            EngineLog.Error("Pool Contains :" + poolable.Name);
            return;
        }
        queue.Enqueue(poolable);
    }

    /// <summary>
    /// Matches on the name Start gave the container, so renaming one breaks the lookup.
    /// </summary>
    private Transform? ContainerOf(string name) => poolParents.FirstOrDefault(p => p is not null && p.GameObject.Name == name);

    private static GameObject? Make(Pool pool, Transform? container) =>
        pool.prefab is null ? null : Instantiate(pool.prefab, container);
}
