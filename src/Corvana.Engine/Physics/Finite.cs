using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Physics;

/// <summary>
/// The physics world's guard against values it cannot simulate: a NaN or infinite pose, speed, force or size
/// handed to the solver poisons every body it touches and ends in an exception inside the step. Such a value is
/// refused where it enters, and the first refusal of each body or collider is logged.
/// </summary>
internal static class Finite
{
    public static bool Is(float v) => float.IsFinite(v);

    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Is(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Logs the first refusal for one body or collider; later ones are dropped silently.</summary>
    public static void Refused(ref bool reported, string owner, string what, object value)
    {
        if (reported) return;
        reported = true;
        EngineLog.Warning($"Physics refused a non-finite {what} ({value}) on '{owner}' and kept the last one; further refusals there are not logged");
    }
}
