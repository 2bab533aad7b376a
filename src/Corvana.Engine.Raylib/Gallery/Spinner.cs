using System.Numerics;

namespace Corvana.Engine.Raylib.Gallery;

/// <summary>Turns its object about a local axis at a steady speed, bobbing a little.</summary>
public sealed class Spinner : Behaviour
{
    private Vector3 home;

    public Vector3 Axis { get; set; } = Vec.Up;
    public float DegreesPerSecond { get; set; } = 45f;
    public float Bob { get; set; } = 0.06f;
    public float Phase { get; set; }

    protected internal override void Start() => home = Transform.LocalPosition;

    protected internal override void Update()
    {
        Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, worldSpace: false);
        Transform.LocalPosition = home + Vec.Up * MathF.Sin(Time.Elapsed * 2f + Phase) * Bob;
    }
}
