using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Designer;

namespace Corvana.Game.Content.Designer;

/// <summary>The pieces part models are put together from: merged meshes on named children, and the attach point.</summary>
internal static class DesignPartKit
{
    private static readonly Dictionary<string, (Mesh, Material[])> Built = new();

    /// <summary>A child drawing the parts <paramref name="build"/> adds, merged once per name.</summary>
    public static GameObject Child(Transform parent, string name, string key, Action<JewelleryPiece> build)
    {
        (Mesh Mesh, Material[] Materials) model;
        lock (Built)
        {
            if (!Built.TryGetValue(key, out model))
            {
                var piece = new JewelleryPiece();
                build(piece);
                model = piece.Build(key);
                Built[key] = model;
            }
        }
        var go = JewelleryPiece.Instantiate(name, model.Mesh, model.Materials);
        go.Transform.SetParent(parent, false);
        return go;
    }

    public static GameObject Root(string name, float seatWidth, float width)
    {
        var root = new GameObject(name);
        var metrics = root.AddComponent<DesignPartMetrics>();
        metrics.seatWidth = seatWidth;
        metrics.width = width;
        return root;
    }

    /// <summary>Where the next part attaches.</summary>
    public static void ItemPoint(Transform parent, float height)
    {
        var point = new GameObject("ItemPoint");
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = new Vector3(0f, height, 0f);
    }

    public static readonly Vector3 Up = Vec.Up;
}
