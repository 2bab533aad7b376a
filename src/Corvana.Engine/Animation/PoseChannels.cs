/*
 * Combines channels as bits in one value: Position with Scale is 5.
 */
namespace Corvana.Engine.Animation;

[Flags]
internal enum PoseChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
