namespace Corvana.Engine.UI;

/// <summary>
/// Clips what lies below it to its rectangle (on screen, axis-aligned): drawing and pointer hits both.
/// Its own graphic, if any, still draws.
/// </summary>
public sealed class Mask : Behaviour
{
}
