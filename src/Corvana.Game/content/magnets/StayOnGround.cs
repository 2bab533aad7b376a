using Corvana.Engine;

namespace Corvana.Game.Content.Magnets;

/// <summary>Keeps a mark on the track's top whatever its parent's size: the magnet's reach grows about its middle, not its floor.</summary>
public sealed class StayOnGround : Behaviour
{
    public float height = 0.02f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (p.Y != height) Transform.Position = p with { Y = height };
    }
}
