/*
 * Checks the gem meshes of GemCuts with the shared mesh checks, which return null when they find
 * nothing wrong. Make turns the cut's name into a mesh, so the test data stays plain text and a
 * failure shows the name.
 */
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
    public void Every_facet_has_unit_normals_valid_indices_and_winds_the_way_its_normals_point(string name) =>
        Assert.Null(MeshChecks.Fault(Make(name)));

    /// <summary>
    /// The heart is left out because the outward test suits convex shapes only.
    /// </summary>
    [Theory]
    [InlineData("Brilliant")]
    [InlineData("Emerald")]
    public void Convex_cuts_face_outwards(string name) => Assert.Null(MeshChecks.InwardFace(Make(name)));
}
