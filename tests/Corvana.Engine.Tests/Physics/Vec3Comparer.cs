/*
 * Compares vectors by distance within a tolerance; the constant hash sends every pair on to
 * Equals.
 */
using System.Numerics;

namespace Corvana.Engine.Tests.Physics;

internal sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public Vec3Comparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
