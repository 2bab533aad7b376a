using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Rings;

namespace Corvana.Game.Catalogues;

/// <summary>The metal of a band: authored with the band's own metal, recoloured from the palette.</summary>
public sealed class CircleMaterialController : Behaviour
{
    public DesingCircleMaterialInfo materialInfo = new();
    public Renderer? circleRenderer;

    public MaterialType MaterialType => materialInfo.materialType;

    /// <summary>Takes the authored metal as the game's material manager has it.</summary>
    public void Init()
    {
        var info = GameManager.Instance.MaterialManager?.GetCircleMaterialInfo(materialInfo.materialType);
        if (info is not null) Set(info);
    }

    public void Set(DesingCircleMaterialInfo info)
    {
        materialInfo = info;
        circleRenderer ??= GameObject.GetComponentInChildren<Renderer>(true);
        if (info.material is not null) SetRenderer(info.material);
    }

    public void SetRenderer(Material material)
    {
        circleRenderer ??= GameObject.GetComponentInChildren<Renderer>(true);
        if (circleRenderer is null) return;
        var materials = circleRenderer.SharedMaterials.ToArray();
        if (materials.Length == 0) materials = new Material[1];
        for (var i = 0; i < materials.Length; i++) materials[i] = material;
        circleRenderer.SharedMaterials = materials;
    }
}
