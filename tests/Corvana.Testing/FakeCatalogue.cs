/*
 * Registers a small PrefabManager under the game's resource path and returns it, so that a test
 * can adjust the same instance; Install has to run before anything looks the catalogue up.
 */
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Rings;

namespace Corvana.Testing;

/// <summary>A ring catalogue of bare pieces, so level tests see what was asked for without the real art.</summary>
public static class FakeCatalogue
{
    public const CollectableType WornRing = CollectableType.SpecialRing3;

    public static PrefabManager Install(GameTestHost game)
    {
        var catalogue = new PrefabManager
        {
            ringPrefabs = { Piece("Ring1", CollectableType.Ring1), Piece("Ring2", CollectableType.Ring2) },
            specialRings = { new SpecialRing { type = WornRing, specialRingPrefab = Piece("Special", WornRing) } },
            collectableMagnetPrefab = new Template("Magnet", () => new GameObject("CollectableMagnet")),
        };
        game.Resources.Register("ScriptableManagers/PrefabManager", catalogue);
        return catalogue;
    }

    /// <summary>
    /// The factory builds a new object on each run and stamps the type on its controller, which is
    /// how tests tell the pieces apart.
    /// </summary>
    private static Template Piece(string name, CollectableType type) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<CollectableInteractController>().type = type;
        return go;
    });
}
