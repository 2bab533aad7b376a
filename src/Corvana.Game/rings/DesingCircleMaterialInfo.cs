using Corvana.Engine.Rendering;

namespace Corvana.Game.Rings;

/// <summary>The render material of one band metal of the designer.</summary>
public sealed class DesingCircleMaterialInfo
{
    public MaterialType materialType;
    public Material? material;
}
