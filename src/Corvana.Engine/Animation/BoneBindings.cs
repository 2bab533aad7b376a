using Corvana.Engine.Services;

namespace Corvana.Engine.Animation;

/// <summary>
/// The bones of one animator: each path is looked up once under the animator's object and cached, and each clip
/// gets a map from its curves to bone slots the first time it plays.
/// </summary>
internal sealed class BoneBindings
{
    private readonly Transform root;
    private readonly List<BoneBinding> bones = new();
    private readonly Dictionary<string, int> indexByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> maps = new(ReferenceEqualityComparer.Instance);

    public BoneBindings(Transform root) => this.root = root;

    public int Count => bones.Count;

    public BoneBinding this[int index] => bones[index];

    public int[] MapOf(AnimationClip clip)
    {
        var curves = clip.Curves;
        if (maps.TryGetValue(clip, out var map) && map.Length == curves.Count) return map;
        map = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var index = IndexOf(curves[i].Path);
            map[i] = index;
            if (index >= 0) bones[index].Driven |= curves[i].Channels;
        }
        maps[clip] = map;
        return map;
    }

    private int IndexOf(string path)
    {
        if (indexByPath.TryGetValue(path, out var index)) return index;
        var target = Resolve(path);
        if (target is null)
        {
            EngineLog.Warning($"Animator on {root.GameObject.Name}: no bone '{path}'");
            indexByPath[path] = -1;
            return -1;
        }
        index = bones.Count;
        bones.Add(new BoneBinding(path, target));
        indexByPath[path] = index;
        return index;
    }

    /// <summary>A path from the animator's object; failing that, the first descendant so named (then the rest of the path below it).</summary>
    private Transform? Resolve(string path)
    {
        if (path.Length == 0 || path == ".") return root;
        if (root.Find(path) is { } exact) return exact;
        var slash = path.IndexOf('/');
        if (slash < 0) return root.FindDeep(path);
        var head = root.FindDeep(path[..slash]);
        return head?.Find(path[(slash + 1)..]);
    }
}
