using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Rings;

/// <summary>The colour choices of a part: every renderer below shows the chosen one.</summary>
public sealed class ItemMaterialOptionController : Behaviour
{
    public List<Material> materialOptions = new();

    public int MaterialIndex { get; private set; }

    /// <summary>Shows option <paramref name="index"/>; one outside the list is pulled to the nearest option.</summary>
    public void SetRendererProperty(int index)
    {
        if (materialOptions.Count == 0) return;
        index = Math.Clamp(index, 0, materialOptions.Count - 1);
        var material = materialOptions[index];
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(true))
        {
            var materials = renderer.SharedMaterials.ToArray();
            for (var i = 0; i < materials.Length; i++) materials[i] = material;
            renderer.SharedMaterials = materials;
        }
        MaterialIndex = index;
    }
}
