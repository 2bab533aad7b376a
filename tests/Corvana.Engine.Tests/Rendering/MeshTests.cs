/*
 * Checks the built-in shapes and the combiner for sound geometry: normals, indices, winding,
 * bounds and sub-meshes. Shapes are passed to the theories by name and built by Make, then handed
 * to MeshChecks, which returns null when it finds nothing wrong. The combiner test walks the
 * triangles itself.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Cylinder", "Capsule", "Torus", "Plane", "Quad" };

    private static Mesh Make(string name) => name switch
    {
        "Box" => Primitives.Box(new Vector3(1, 2, 3)),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        "Capsule" => Primitives.Capsule(),
        "Torus" => Primitives.Torus(),
        "Plane" => Primitives.Plane(),
        "Quad" => Primitives.Quad(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_unit_normals_valid_indices_and_faces_that_wind_the_way_their_normals_point(string name) =>
        Assert.Null(MeshChecks.Fault(Make(name)));

    /// <summary>
    /// Torus, Plane and Quad are left out: a torus has faces on its inner side that point towards
    /// the centre, and the flat shapes enclose nothing.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    public void Closed_convex_shapes_face_outwards(string name) => Assert.Null(MeshChecks.InwardFace(Make(name)));

    [Fact]
    public void Torus_bounds_match_its_radii()
    {
        var mesh = Primitives.Torus(0.5f, 0.1f);
        // Across, the ring radius plus the tube radius gives 0.6; in height only the tube's 0.1
        // counts.
        Assert.Equal(0.6f, mesh.Bounds.Extents.X, 3);
        Assert.Equal(0.1f, mesh.Bounds.Extents.Y, 3);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_is_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first bad one.
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 }));
    }

    [Fact]
    public void Combining_moves_each_part_keeps_sub_meshes_and_survives_a_mirror()
    {
        var quad = Primitives.Quad();
        var box = Primitives.Box(Vector3.One);
        var combined = MeshCombiner.Combine(new[]
        {
            new MeshPart(quad, Matrix4x4.CreateTranslation(0, 5, 0)),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1)),
        }, keepSubMeshes: true);

        Assert.Equal(quad.Vertices.Length + box.Vertices.Length, combined.Vertices.Length);
        Assert.Equal(2, combined.SubMeshCount);
        // The quad's first vertex sits at -0.5 and is lifted by 5.
        Assert.Equal(4.5f, combined.Vertices[0].Y, 4);
        // The mirrored box still faces out.
        var s = combined.SubMeshes[1];
        for (var t = s.IndexStart; t < s.IndexStart + s.IndexCount; t += 3)
        {
            // The box is centred on the origin, so a triangle's centroid points outwards and its
            // face normal must agree with it.
            var a = combined.Vertices[combined.Indices[t]];
            var b = combined.Vertices[combined.Indices[t + 1]];
            var c = combined.Vertices[combined.Indices[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
        Assert.Equal(1, MeshCombiner.Combine(new[] { new MeshPart(quad, Matrix4x4.Identity), new MeshPart(box, Matrix4x4.Identity) }).SubMeshCount);
    }
}
