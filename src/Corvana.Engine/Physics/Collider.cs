namespace Corvana.Engine.Physics;

/// <summary>Base of the sphere, box and capsule colliders. A trigger reports enter and leave but never pushes.</summary>
public abstract partial class Collider : Component
{
    public bool IsTrigger { get; set; }
}
