namespace Corvana.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the physics step and divided by the mass.</summary>
    Force,
    /// <summary>A force that ignores the mass (an acceleration), applied over the physics step.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds, divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity that ignores the mass.</summary>
    VelocityChange,
}
