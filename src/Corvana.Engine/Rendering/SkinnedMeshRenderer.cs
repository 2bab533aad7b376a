namespace Corvana.Engine.Rendering;

/// <summary>
/// A mesh with material slots and named blend-shape weights (0 to 100). The engine does no skinning: game
/// code shapes the model from the weights (a nail's length from its blend weight) through
/// <see cref="BlendShapeChanged"/> or by reading them.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly List<string> names = new();
    private readonly List<float> weights = new();

    public Mesh? SharedMesh { get; set; }

    public Mesh? Mesh => SharedMesh;

    /// <summary>Raised with the index and new weight whenever a weight changes.</summary>
    public event Action<int, float>? BlendShapeChanged;

    public int BlendShapeCount => names.Count;

    /// <summary>Declares a blend shape and returns its index (the existing one when the name is known).</summary>
    public int AddBlendShape(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        weights.Add(0f);
        return names.Count - 1;
    }

    public string GetBlendShapeName(int index) => (uint)index < (uint)names.Count ? names[index] : "";

    public int GetBlendShapeIndex(string name) => names.IndexOf(name);

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)weights.Count ? weights[index] : 0f;

    public float GetBlendShapeWeight(string name) => GetBlendShapeWeight(GetBlendShapeIndex(name));

    /// <summary>Sets a weight; an index past the declared shapes grows the list (unnamed shapes), a negative one is ignored.</summary>
    public void SetBlendShapeWeight(int index, float value)
    {
        if (index < 0 || index > 256 || float.IsNaN(value)) return;
        while (weights.Count <= index)
        {
            names.Add("BlendShape" + weights.Count);
            weights.Add(0f);
        }
        if (weights[index] == value) return;
        weights[index] = value;
        BlendShapeChanged?.Invoke(index, value);
    }

    public void SetBlendShapeWeight(string name, float value) => SetBlendShapeWeight(AddBlendShape(name), value);

    private protected override void Register(RenderRegistry registry) => registry.MeshRenderers.Add(this);
    private protected override void Unregister(RenderRegistry registry) => registry.MeshRenderers.Remove(this);
}
