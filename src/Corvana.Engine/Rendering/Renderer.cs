namespace Corvana.Engine.Rendering;

/// <summary>
/// Something drawn in the world with material slots. <see cref="SharedMaterials"/> are the assets as
/// given; reading <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies first
/// (so tinting one ring never tints its siblings), as the engine the game was built for does.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] sharedMaterials = Array.Empty<Material?>();
    private bool ownsCopies;
    private MaterialPropertyBlock? block;

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            ownsCopies = false;
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
        }
    }

    /// <summary>The first slot, copied for this renderer on first use.</summary>
    public Material? Material
    {
        get
        {
            EnsureOwnCopies();
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>All slots, copied for this renderer on first use. Assigning sets the slots as given.</summary>
    public Material?[] Materials
    {
        get
        {
            EnsureOwnCopies();
            return SharedMaterials;
        }
        set
        {
            SharedMaterials = value;
            ownsCopies = true;
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material of a slot as drawn (no copy made).</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)sharedMaterials.Length ? sharedMaterials[slot] : null;

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool CastsShadows => ShadowCastingMode == ShadowCastingMode.On;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Higher draws later (over) among sprites and transparent things.</summary>
    public int SortingOrder { get; set; }

    public bool HasPropertyBlock => block is not null && !block.IsEmpty;

    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        into.Clear();
        if (block is not null) into.CopyFrom(block);
    }

    internal MaterialPropertyBlock? PropertyBlock => block;

    /// <summary>The colour a slot is drawn with, after the property block.</summary>
    public Color DrawColor(int slot) => block?.Color ?? GetSharedMaterial(slot)?.Color ?? Color.White;

    public Color DrawEmission(int slot) => block?.EmissionColor ?? GetSharedMaterial(slot)?.EmissionColor ?? Color.Black;

    private void EnsureOwnCopies()
    {
        if (ownsCopies) return;
        for (var i = 0; i < sharedMaterials.Length; i++)
            if (sharedMaterials[i] is { } m) sharedMaterials[i] = new Material(m) { Name = m.Name + " (Instance)" };
        ownsCopies = true;
    }

    protected internal override void OnAttach() => Register(RenderRegistry.Of(GameObject.Runtime));

    protected internal override void OnDetach() => Unregister(RenderRegistry.Of(GameObject.Runtime));

    private protected abstract void Register(RenderRegistry registry);
    private protected abstract void Unregister(RenderRegistry registry);
}
