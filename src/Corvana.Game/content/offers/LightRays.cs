using Corvana.Engine;

namespace Corvana.Game.Content.Offers;

/// <summary>The soft light behind an offered item turns slowly, in real time, so it still moves while a video plays.</summary>
public sealed class LightRays : Behaviour
{
    public float degreesPerSecond = 14f;
    private float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, angle);
    }
}
