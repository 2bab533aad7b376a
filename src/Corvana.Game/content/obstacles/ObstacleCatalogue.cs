using Corvana.Game.Catalogues;

namespace Corvana.Game.Content.Obstacles;

/// <summary>Puts the hazard templates into the catalogue the level builder takes them from.</summary>
public static class ObstacleCatalogue
{
    public static void Fill(PrefabManager manager)
    {
        manager.hammerPrefab = ObstacleTemplates.Hammer;
        manager.impactHammerPrefab = ObstacleTemplates.ImpactHammer;
        manager.sawPrefab = ObstacleTemplates.Saw;
        manager.fallObstaclePrefab = ObstacleTemplates.FallObstacle;
    }
}
