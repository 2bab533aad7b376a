using Corvana.Engine.Rendering;

namespace Corvana.Engine.Tests.Rendering;

public class MeshLodTests
{
    /// <summary>
    /// Rings follow segments by whole-number division: 20 gives 12, 12 gives 7 and 8 gives 4. The
    /// expected meshes below must use the same formula.
    /// </summary>
    private static readonly Mesh Sphere = MeshLod.Round(n => Primitives.Sphere(0.5f, n, n * 3 / 5), 20, MeshLod.SphereShare, 12, 8);

    [Theory]
    [InlineData(1000f, 20)]
    [InlineData(60f, 20)]
    [InlineData(40f, 12)]
    [InlineData(5f, 8)]
    [InlineData(float.NaN, 20)]
    public void A_mesh_shown_smaller_is_drawn_with_fewer_segments_and_an_unknown_size_with_all_of_them(float pixels, int segments)
    {
        var drawn = Sphere.ForScreenSize(pixels);
        Assert.Equal(Primitives.Sphere(0.5f, segments, segments * 3 / 5).TriangleCount, drawn.TriangleCount);
    }

    [Fact]
    public void Stand_ins_made_on_use_are_made_once_when_first_asked_for_and_checked_then()
    {
        var makes = 0;
        var full = Primitives.Sphere(0.5f, 20, 12).WithLodsMadeOnUse(() =>
        {
            makes++;
            return [new MeshLod(Primitives.Sphere(0.5f, 8, 5), 10f), new MeshLod(Primitives.Sphere(0.5f, 12, 7), 40f)];
        });
        Assert.Equal(0, makes);
        // Five pixels is under both limits, and the lightest mesh wins. Lods then lists the limits
        // from largest to smallest, though they were given the other way round.
        Assert.Equal(Primitives.Sphere(0.5f, 8, 5).TriangleCount, full.ForScreenSize(5f).TriangleCount);
        Assert.Equal([40f, 10f], full.Lods.Select(l => l.MaxPixels));
        Assert.Equal(1, makes);

        var two = MeshCombiner.Combine(new[] { new MeshPart(Primitives.Cube(), System.Numerics.Matrix4x4.Identity), new MeshPart(Primitives.Sphere(), System.Numerics.Matrix4x4.Identity) }, keepSubMeshes: true);
        // Handing over the maker does not throw, as the slot mismatch only comes to light when
        // Lods is read.
        two.WithLodsMadeOnUse(() => [new MeshLod(Primitives.Cube(), 10f)]);
        Assert.Throws<ArgumentException>(() => two.Lods);
    }

    [Fact]
    public void A_stand_in_must_keep_the_material_slots()
    {
        var two = MeshCombiner.Combine(new[] { new MeshPart(Primitives.Cube(), System.Numerics.Matrix4x4.Identity), new MeshPart(Primitives.Sphere(), System.Numerics.Matrix4x4.Identity) }, keepSubMeshes: true);
        Assert.Throws<ArgumentException>(() => two.WithLods(new MeshLod(Primitives.Cube(), 10f)));
    }
}
