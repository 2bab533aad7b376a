using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>
/// How the parts of a level meet one another: a part asks for what it needs by its face (an interface here in the
/// core, or a type of a folder below its own) and the content that builds the level scene says which part answers
/// (<c>Provide</c>, once per run). A scene put together without that wiring, as a test's rig is, gets the first
/// component in the scene that shows the face.
/// </summary>
public sealed class LevelParts
{
    private readonly Dictionary<Type, Delegate> finders = new();

    /// <summary>The wiring of a runtime's level scenes, made on first use.</summary>
    public static LevelParts Of(Runtime runtime) => runtime.GetOrAddService(() => new LevelParts());

    /// <summary>From now on <see cref="Find{T}"/> answers with what <paramref name="find"/> gives at the moment of asking.</summary>
    public void Provide<T>(Func<T?> find) where T : class => finders[typeof(T)] = find;

    /// <summary>The part of the loaded level that shows <typeparamref name="T"/>, or null when the level has none.</summary>
    public static T? Find<T>() where T : class =>
        Of(Runtime.Current).finders.TryGetValue(typeof(T), out var find)
            ? ((Func<T?>)find)()
            : EngineObject.FindObjectOfType<T>();
}
