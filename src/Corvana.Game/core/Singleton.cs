using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Core;

/// <summary>
/// Base of scene-unique components. <see cref="Instance"/> finds the single component of the type in the loaded
/// scene; two or more are a content fault: all of them are destroyed and the lookup gives nothing.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance
    {
        get
        {
            var cache = SceneCache<T>.Current;
            if (cache.Value is { IsAlive: true } cached) return cached;
            var found = FindObjectsOfType<T>();
            if (found.Count == 1)
            {
                cache.Value = found[0];
                return found[0];
            }
            if (found.Count > 1)
            {
                EngineLog.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
                foreach (var each in found) Destroy(each);
            }
            cache.Value = null;
            return null;
        }
        protected set => SceneCache<T>.Current.Value = value;
    }
}
