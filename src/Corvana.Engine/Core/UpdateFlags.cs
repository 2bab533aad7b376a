/*
 * Gives each of three update phases its own bit, so one value can hold several.
 */
namespace Corvana.Engine;

[Flags]
internal enum UpdateFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
