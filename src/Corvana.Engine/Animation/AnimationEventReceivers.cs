using System.Collections.Concurrent;
using System.Reflection;
using Corvana.Engine.Services;

namespace Corvana.Engine.Animation;

/// <summary>
/// Delivers clip events to the methods so named on the components of the animator's object. Methods are found by
/// reflection once per component type and name; receivers once per animator and name (again when components change).
/// Disabled components receive events too, as messages reach them in the engine the game was designed for.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Handler[]> methodCache = new();

    private readonly GameObject owner;
    private readonly Dictionary<string, Receiver[]> receivers = new(StringComparer.Ordinal);
    private int componentCount = -1;

    public AnimationEventReceivers(GameObject owner) => this.owner = owner;

    private readonly record struct Receiver(Component Target, Handler[] Handlers);

    /// <summary>A handler method and the type of its one argument (null when it takes none).</summary>
    private sealed record Handler(MethodInfo Method, Type? Parameter);

    public void Send(AnimationEvent e)
    {
        if (componentCount != owner.Components.Count)
        {
            receivers.Clear();
            componentCount = owner.Components.Count;
        }
        if (!receivers.TryGetValue(e.FunctionName, out var list))
        {
            list = Find(e.FunctionName);
            receivers[e.FunctionName] = list;
            if (list.Length == 0) EngineLog.Warning($"Animation event '{e.FunctionName}' on {owner.Name} has no receiver");
        }
        foreach (var r in list)
        {
            if (r.Target.DestroyRequested) continue;
            Invoke(r.Target, Choose(r.Handlers, e.Argument), e);
        }
    }

    private Receiver[] Find(string name)
    {
        var found = new List<Receiver>();
        foreach (var c in owner.Components)
        {
            var methods = MethodsOf(c.GetType(), name);
            if (methods.Length > 0) found.Add(new Receiver(c, methods));
        }
        return found.ToArray();
    }

    /// <summary>Handlers named so with a signature an event can call, the most derived class's first.</summary>
    private static Handler[] MethodsOf(Type type, string name) => methodCache.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        var list = new List<Handler>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) list.Add(new Handler(m, null));
                else if (ps.Length == 1 && IsArgumentType(ps[0].ParameterType)) list.Add(new Handler(m, ps[0].ParameterType));
            }
            if (list.Count > 0) break;
        }
        return list.ToArray();
    });

    private static bool IsArgumentType(Type p) =>
        p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(AnimationEvent);

    private static Handler Choose(Handler[] handlers, AnimationEventArgument argument)
    {
        if (handlers.Length == 1) return handlers[0];
        var wanted = argument switch
        {
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.String => typeof(string),
            _ => null,
        };
        foreach (var h in handlers)
            if (h.Parameter == wanted) return h;
        return handlers[0];
    }

    private void Invoke(Component target, Handler handler, AnimationEvent e)
    {
        var method = handler.Method;
        object?[]? args = null;
        if (handler.Parameter is { } p)
        {
            args = new object?[]
            {
                p == typeof(int) ? e.IntParameter
                : p == typeof(float) ? e.FloatParameter
                : p == typeof(string) ? e.StringParameter
                : e,
            };
        }

        if (owner.Runtime.RethrowCallbackExceptions)
        {
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
            return;
        }
        // A failing handler is logged and never stops the animation, like any other callback.
        try { method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Animation event {e.FunctionName} on {owner.Name}"); }
    }
}
