using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Tests.Content.Art;

public class GemCutTests
{
    public static TheoryData<string> Cuts => new() { "Brilliant", "Emerald", "Heart" };

    private static Mesh Make(string name) => name switch
    {
        "Brilliant" => GemCuts.Brilliant(),
        "Emerald" => GemCuts.Emerald(),
        "Heart" => GemCuts.Heart(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Every_facet_has_unit_normals_valid_indices_and_winds_the_way_its_normals_point(string name)
    {
        var mesh = Make(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: facet {t / 3} winds against its normals");
        }
    }

    [Theory]
    [InlineData("Brilliant")]
    [InlineData("Emerald")]
    public void Convex_cuts_face_outwards(string name)
    {
        var mesh = Make(name);
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) > 0f, $"{name}: facet {t / 3} faces inwards");
        }
    }
}
