using System.Numerics;
using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>
/// From the engine's left-handed frame to raylib's right-handed one: z is mirrored. A mirrored scene
/// seen by a mirrored camera gives the same picture, so only winding and matrices need care.
/// </summary>
internal static class Convert
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as raylib wants it: mirrored on both sides, column-major.</summary>
    public static Matrix4x4 ToRl(in Matrix4x4 m) => Matrix4x4.Transpose(MirrorZ * m * MirrorZ);

    public static RColor ToRl(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
