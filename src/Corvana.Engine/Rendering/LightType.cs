/*
 * Kinds of Light; Directional is zero, matching the initial Light.Type.
 */
namespace Corvana.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
}
