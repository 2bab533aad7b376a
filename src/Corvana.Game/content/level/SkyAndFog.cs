using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Level;

/// <summary>Gives the world the level's sky and fog colours when its scenery appears.</summary>
public sealed class SkyAndFog : Behaviour
{
    public Color sky = LevelLook.Default.Sky;
    public Color fog = LevelLook.Default.Fog;

    protected override void Awake()
    {
        var settings = RenderSettings.Current;
        settings.SkyTopColor = sky;
        settings.SkyHorizonColor = fog;
        settings.FogColor = fog;
    }
}
