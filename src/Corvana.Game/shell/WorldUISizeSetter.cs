using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Shell;

/// <summary>Places a world-space interface object and sizes it for the screen class.</summary>
public sealed class WorldUISizeSetter : DeviceSizeSetter
{
    protected override void Place(Vector3 position) => Transform.LocalPosition = position;
}
