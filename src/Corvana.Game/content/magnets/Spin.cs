using Corvana.Engine;

namespace Corvana.Game.Content.Magnets;

/// <summary>Turns its object about its parent's vertical at a steady rate (the magnet's reach ring).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 45f;
    private float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Rotation.Euler(0f, angle, 0f);
    }
}
