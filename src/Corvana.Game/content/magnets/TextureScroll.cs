using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Magnets;

/// <summary>Slides a material's picture along its surface: the suction cone's bands wind in, the upgrade gate's arrows climb.</summary>
public sealed class TextureScroll : Behaviour
{
    public Material? material;
    /// <summary>Texture lengths per second.</summary>
    public Vector2 speed;

    protected override void Update()
    {
        if (material is null) return;
        var o = material.MainTextureOffset + speed * Time.DeltaTime;
        material.MainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
