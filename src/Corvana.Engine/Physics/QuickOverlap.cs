using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Settles most trigger overlaps without Jitter's iterative test: a sphere against a sphere, a capsule or a box is
/// a distance. Only answers that no rounding could change are given: within <see cref="Band"/> of touching the
/// pair goes to Jitter's test as before, so every answer is the one Jitter would give. Works in the frame Jitter's
/// own test uses, the first shape's body, with the second body at (<c>q</c>, <c>r</c>) in it.
/// </summary>
internal static class QuickOverlap
{
    /// <summary>Far wider than Jitter's own tolerance (a distance of 1e-4) and float rounding at these sizes.</summary>
    public const float Band = 1e-3f;

    /// <summary>True when the answer is certain; <paramref name="overlap"/> then holds it.</summary>
    public static bool TryDecide(ColliderShape a, ColliderShape b, in JQuaternion q, in JVector r, out bool overlap)
    {
        overlap = false;
        float gap;
        if (a.Kind == ShapeKind.Sphere && b.Kind != ShapeKind.Other)
        {
            // The sphere's centre, taken into the other shape's own frame.
            var centre = a.Translation - r;
            JVector.ConjugatedTransform(centre, q, out var inB);
            gap = Distance(b, inB - b.Translation) - a.Radius;
        }
        else if (b.Kind == ShapeKind.Sphere && a.Kind != ShapeKind.Other)
        {
            JVector.Transform(b.Translation, q, out var centre);
            gap = Distance(a, centre + r - a.Translation) - b.Radius;
        }
        else return false;

        if (gap > Band) return true;
        if (gap >= -Band) return false;
        overlap = true;
        return true;
    }

    /// <summary>How far a point (in the shape's body frame, less its translation) lies outside the shape; negative inside a round one.</summary>
    private static float Distance(ColliderShape s, in JVector fromCentre)
    {
        JVector.TransposedTransform(fromCentre, s.Transformation, out var p);
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return p.Length() - s.Radius;
            case ShapeKind.Capsule:
            {
                var along = Math.Clamp(p.Y, -s.HalfLength, s.HalfLength);
                return new JVector(p.X, p.Y - along, p.Z).Length() - s.Radius;
            }
            default:
            {
                var h = s.HalfSize;
                var outside = new JVector(
                    MathF.Max(MathF.Abs(p.X) - h.X, 0f),
                    MathF.Max(MathF.Abs(p.Y) - h.Y, 0f),
                    MathF.Max(MathF.Abs(p.Z) - h.Z, 0f));
                return outside.Length();
            }
        }
    }
}
