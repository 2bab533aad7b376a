namespace Corvana.Engine;

/// <summary>One loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex, int loadNumber)
    {
        Name = name;
        BuildIndex = buildIndex;
        LoadNumber = loadNumber;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Counts loads since the runtime started: a new value means a fresh scene.</summary>
    public int LoadNumber { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;
}
