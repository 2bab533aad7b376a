namespace Corvana.Engine;

public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed (or asked to be).</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && obj.IsAlive;
}
