using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;

namespace Corvana.Game.Content.Obstacles;

/// <summary>Puts the hazard templates into the catalogue the level builder takes them from, each under its kind's text.</summary>
public static class ObstacleCatalogue
{
    public static void Fill(PrefabManager manager)
    {
        foreach (var kind in ObstacleKind.All) manager.obstacleTemplates[kind.Text] = kind.Model;
    }
}
