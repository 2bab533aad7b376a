/*
 * Checks which material state is shared and which is private to one owner, along with blend shape
 * weights and the registry of live renderers. Copies, the per-renderer material and property
 * blocks are each changed, and then the shared source is read back to show it kept its values.
 * Tests that add components create a host first; the plain copy test needs none.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_has_its_own_colours_and_shares_the_texture()
    {
        var tex = new Texture("t", 2, 2);
        var gold = new Material("Gold") { Color = Color.Yellow, MainTexture = tex, Metallic = 1f, MainTextureOffset = new Vector2(0.5f, 0) };
        gold.SetColor(Material.EmissionColorProperty, Color.Red);
        gold.SetFloat("_Custom", 3f);

        var copy = gold.Copy();
        copy.Color = Color.Blue;
        // Gold's emission was set through the constant and is read back by this string, so both
        // must name the same property.
        copy.SetColor("_EmissionColor", Color.Green);
        copy.SetFloat("_Custom", 4f);

        Assert.Equal(Color.Yellow, gold.Color);
        Assert.Equal(Color.Red, gold.GetColor("_EmissionColor"));
        Assert.Equal(3f, gold.GetFloat("_Custom"));
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(1f, copy.Metallic);
        Assert.Equal(new Vector2(0.5f, 0), copy.MainTextureOffset);
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_a_copy_and_leaves_its_siblings_alone()
    {
        var host = TestHost.Create();
        var shared = new Material("Ring") { Color = Color.White };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material swaps a private copy into this renderer, so the write misses the shared
        // one; later reads must return that same copy, not a new one each time.
        a.Material!.Color = Color.Red;

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Material, a.Material);
        GC.KeepAlive(host);
    }

    [Fact]
    public void A_property_block_tints_one_renderer_without_touching_the_material()
    {
        var host = TestHost.Create();
        var shared = new Material("Gem") { Color = Color.Blue, EmissionColor = Color.Black };
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;

        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Green);
        r.SetPropertyBlock(block);
        block.SetColor("_Color", Color.Red); // the renderer keeps what it was given

        Assert.Equal(Color.Green, r.DrawColor(0));
        // The block sets no emission, so the material's own value shows through.
        Assert.Equal(Color.Black, r.DrawEmission(0));
        Assert.Equal(Color.Blue, shared.Color);
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        Assert.Equal(Color.Green, read.GetColor("_Color"));

        // Passing null drops the override, and the draw colour falls back to the material's blue.
        r.SetPropertyBlock(null);
        Assert.Equal(Color.Blue, r.DrawColor(0));
        GC.KeepAlive(host);
    }

    [Fact]
    public void Blend_shape_weights_are_found_by_index_or_name_and_reported()
    {
        var host = TestHost.Create();
        var hand = new GameObject("hand").AddComponent<SkinnedMeshRenderer>();
        hand.AddBlendShape("Fist");
        // Shapes are numbered in the order they are added: Fist is 0 and Nail is 1.
        var nail = hand.AddBlendShape("Nail");
        var seen = new List<(int, float)>();
        hand.BlendShapeChanged += (i, w) => seen.Add((i, w));

        // Only the first call is reported: the second sets the weight Nail already has, and the
        // third has an index that matches no shape and is ignored without throwing.
        hand.SetBlendShapeWeight(1, 100f);
        hand.SetBlendShapeWeight("Nail", 100f);
        hand.SetBlendShapeWeight(-1, 5f);

        Assert.Equal(1, nail);
        Assert.Equal(100f, hand.GetBlendShapeWeight("Nail"));
        Assert.Equal(0f, hand.GetBlendShapeWeight(7));
        Assert.Equal(new[] { (1, 100f) }, seen);
        GC.KeepAlive(host);
    }

    [Fact]
    public void Renderers_leave_the_registry_when_destroyed()
    {
        var host = TestHost.Create();
        var go = new GameObject("x");
        go.AddComponent<MeshFilter>().Mesh = Primitives.Cube();
        var r = go.AddComponent<MeshRenderer>();
        var registry = RenderRegistry.Of(host.Runtime);
        Assert.True(registry.MeshRenderers.Contains(r));
        Assert.NotNull(r.Mesh);

        // The registry is checked only after a step, so removal is promised by the next frame, not
        // at once.
        EngineObject.Destroy(go);
        host.Step();
        Assert.False(registry.MeshRenderers.Contains(r));
    }
}
