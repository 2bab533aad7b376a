using Corvana.Engine.Services;
using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The particle effects of the scene by name, with a pool of idle instances that grows on demand.</summary>
public class ParticleManager : ScriptableBase
{
    public Template[] particles = Array.Empty<Template>();
    public List<ParticlePool> particlePool = new();
    public Transform? poolParent;

    /// <summary>Starts the scene with an empty pool under a hidden container.</summary>
    public override void Initialize()
    {
        particlePool = new List<ParticlePool>();
        poolParent = new GameObject("ParticlePool") { HideInHierarchy = true }.Transform;
    }

    /// <summary>The template named like the effect, or nothing.</summary>
    public Template? FindTemplate(ParticleType type)
    {
        // A plain loop: effects play many times a level, and a search with a lambda would allocate every time.
        var name = type.ToString();
        foreach (var p in particles)
            if (p is not null && p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Plays one effect at a point and returns its particle system; nothing when no template carries the type's name.
    /// A zero scale or rotation keeps the template's own. A pooled effect goes back to the pool after
    /// <paramref name="destroyTime"/> seconds, any other is destroyed then.
    /// </summary>
    public ParticleSystem? GetParticle(ParticleType type, Vector3 position, Vector3 scale, Vector3 rotation, Transform? parent,
        float destroyTime, Material? material, bool returnToPool)
    {
        if (FindTemplate(type) is null) return null;
        var entry = GetParticle(type);
        if (entry?.particle is not { IsAlive: true } instance)
        {
            EngineLog.Error("Particle Null ");
            return null;
        }
        instance.SetActive(true);
        var system = instance.GetComponent<ParticleSystem>() ?? instance.GetComponentInChildren<ParticleSystem>(true);
        system?.Play(true);
        instance.Transform.SetParent(parent, false);
        instance.Transform.Position = position;
        if (scale != Vector3.Zero) instance.Transform.LocalScale = scale;
        if (rotation != Vector3.Zero) instance.Transform.EulerAngles = rotation;
        instance.SetActive(true);
        if (material is not null && system is not null && system.Renderer.Material is { } own)
        {
            own.SetColor(Material.EmissionColorProperty, material.GetColor(Material.EmissionColorProperty));
            own.Color = material.Color;
        }
        if (system is not null && !system.Main.PlayOnAwake) system.Play(true);
        if (returnToPool) ReturnAfter(entry, destroyTime);
        else EngineObject.Destroy(instance, destroyTime);
        return system;
    }

    /// <summary>Takes an idle entry of the effect out of the pool, making one first when none is idle.</summary>
    public ParticlePool? GetParticle(ParticleType type)
    {
        ParticlePool? entry = null;
        foreach (var p in particlePool)
            if (p.particleType == type) { entry = p; break; }
        entry ??= CreateParticle(type);
        if (entry is not null) particlePool.Remove(entry);
        return entry;
    }

    /// <summary>Puts the effect back in the pool after <paramref name="seconds"/> of game time (it stands still while the game is paused).</summary>
    public void ReturnAfter(ParticlePool entry, float seconds)
    {
        if (entry.particle is not { IsAlive: true } instance) return;
        var timer = instance.GetComponent<PoolReturn>() ?? instance.AddComponent<PoolReturn>();
        timer.Arm(this, entry, seconds);
    }

    /// <summary>Makes a new instance of the effect under the pool's container and adds it as an idle entry.</summary>
    public ParticlePool? CreateParticle(ParticleType type)
    {
        var template = FindTemplate(type);
        if (template is null) return null;
        if (poolParent is null || poolParent.GameObject.IsDestroyed) Initialize();
        var instance = template.Instantiate(poolParent);
        instance.SetActive(false);
        var entry = new ParticlePool { particle = instance, particleType = type };
        particlePool.Add(entry);
        return entry;
    }

    /// <summary>Puts an effect back: idle, inactive and under the container (once only).</summary>
    public void ReturnToPool(ParticlePool? particle)
    {
        if (particle is null || particlePool.Contains(particle)) return;
        particlePool.Add(particle);
        if (particle.particle is not { IsAlive: true } instance) return;
        instance.SetActive(false);
        if (poolParent is null || poolParent.GameObject.IsDestroyed) Initialize();
        instance.Transform.SetParent(poolParent, false);
    }
}
