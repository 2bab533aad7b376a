using System.Numerics;
using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>Textured quads and triangles in the world through raylib's batch, given in the engine's frame.</summary>
internal static class ImmediateBatch
{
    public const int Quads = 0x0007;

    public static void Begin(Texture2D texture)
    {
        RlGl.SetTexture(texture.Id);
        RlGl.Begin(Quads);
    }

    public static void End()
    {
        RlGl.End();
        RlGl.SetTexture(0);
    }

    /// <summary>One quad a-b-c-d (round its edge) with texture corners (u0, v0) at a to (u1, v1) at c.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color, float u0 = 0, float v0 = 1, float u1 = 1, float v1 = 0)
    {
        RlGl.Color4ub(color.R, color.G, color.B, color.A);
        V(a, u0, v0);
        V(b, u1, v0);
        V(c, u1, v1);
        V(d, u0, v1);
    }

    /// <summary>A quad with a colour per corner (lines blend from start to end).</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        C(ca); V(a, 0, 1);
        C(cb); V(b, 1, 1);
        C(cc); V(c, 1, 0);
        C(cd); V(d, 0, 0);
    }

    private static void C(RColor c) => RlGl.Color4ub(c.R, c.G, c.B, c.A);

    private static void V(Vector3 p, float u, float v)
    {
        RlGl.TexCoord2f(u, v);
        RlGl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
