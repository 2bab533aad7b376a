/*
 * Supplies the blend, add, subtract and scale steps that let one generic tweener drive numbers,
 * vectors, rotations and colours. A tweener takes its whole change with Subtract(end, start),
 * blends from start to end with Lerp on each step, and for later incremental loops adds that
 * change multiplied by the loop count. So Add(start, Subtract(end, start)) must lead back to end
 * for each type. The shared instances hold no state, so any number of tweens can use the same one.
 */
using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>The arithmetic of the value types tweens know. Blends are unclamped so Back and Elastic overshoot.</summary>
public static class TweenMath
{
    public static readonly ITweenMath<float> Float = new FloatMath();
    public static readonly ITweenMath<int> Int = new IntMath();
    public static readonly ITweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly ITweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly ITweenMath<Quaternion> Quaternion = new QuaternionMath();
    public static readonly ITweenMath<Color> Color = new ColorMath();

    private sealed class FloatMath : ITweenMath<float>
    {
        public float Lerp(float a, float b, float t) => a + (b - a) * t;
        public float Add(float a, float b) => a + b;
        public float Subtract(float a, float b) => a - b;
        public float Scale(float v, float k) => v * k;
    }

    /// <summary>Counters blend in floats and round to the nearest whole number.</summary>
    private sealed class IntMath : ITweenMath<int>
    {
        /// <summary>
        /// Halves round away from zero, so 0 to 5 at t = 0.5 gives 2.5 and then 3, and 0 to -5
        /// gives -3.
        /// </summary>
        public int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);
        public int Add(int a, int b) => a + b;
        public int Subtract(int a, int b) => a - b;
        public int Scale(int v, float k) => (int)MathF.Round(v * k, MidpointRounding.AwayFromZero);
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public Vector2 Scale(Vector2 v, float k) => v * k;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public Vector3 Scale(Vector3 v, float k) => v * k;
    }

    /// <summary>Rotations: adding applies b after a about a's axes; scaling turns part (or a multiple) of the way.</summary>
    private sealed class QuaternionMath : ITweenMath<Quaternion>
    {
        /// <summary>
        /// The type name is written in full because the outer class's field of the same name would
        /// otherwise be found first.
        /// </summary>
        public Quaternion Lerp(Quaternion a, Quaternion b, float t) => System.Numerics.Quaternion.Slerp(a, b, t);
        public Quaternion Add(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Normalize(a * b);
        /// <summary>
        /// The inverse goes on the left to match Add: b * (inverse(b) * a) gives a again. Rotations
        /// don't commute, so swapping the factors would break relative and incremental tweens.
        /// </summary>
        public Quaternion Subtract(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Inverse(b) * a);
        /// <summary>
        /// Starts from no rotation, so a 30 degree turn scaled by 3 becomes 90 degrees about the
        /// same axis.
        /// </summary>
        public Quaternion Scale(Quaternion v, float k) => System.Numerics.Quaternion.Slerp(System.Numerics.Quaternion.Identity, v, k);
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        public Color Lerp(Color a, Color b, float t) => Engine.Color.LerpUnclamped(a, b, t);
        public Color Add(Color a, Color b) => a + b;
        public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public Color Scale(Color v, float k) => v * k;
    }
}
