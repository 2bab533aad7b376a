/*
 * Switches a renderer's shadow: CastsShadows holds only for On, the renderer's initial value.
 */
namespace Corvana.Engine.Rendering;

public enum ShadowCastingMode
{
    Off,
    On,
}
