using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// A factory that builds a fresh object tree (there is no cloning of live objects). The tree is built
/// before any of its behaviours wake, so Awake can find every child.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    private readonly Action? prepare;

    /// <param name="prepare">Builds what every copy shares (meshes, materials) without making a copy; see <see cref="Prepare"/>.</param>
    public Template(string name, Func<GameObject> build, Action? prepare = null)
    {
        Name = name;
        this.build = build;
        this.prepare = prepare;
    }

    public string Name { get; }

    /// <summary>Makes ready what the copies share, so the first copy made later (mid-level) costs no more than any other.</summary>
    public void Prepare() => prepare?.Invoke();

    public GameObject Instantiate(Transform? parent = null)
    {
        var rt = Runtime.Current;
        rt.Lifecycle.BeginConstruction();
        try
        {
            var go = build();
            if (parent is not null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally { rt.Lifecycle.EndConstruction(); }
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = Runtime.Current;
        rt.Lifecycle.BeginConstruction();
        try
        {
            var go = build();
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
            return go;
        }
        finally { rt.Lifecycle.EndConstruction(); }
    }

    public override string ToString() => Name;
}
