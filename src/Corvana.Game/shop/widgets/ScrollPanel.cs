using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Shop;

/// <summary>A row of copies of one template, laid out along local x at a fixed spacing.</summary>
public sealed class ScrollPanel : Behaviour
{
    public Template? cubePrefab;
    public float spacing = 1f;
    public List<GameObject> createdObjects = new();

    public void AddCube()
    {
        if (cubePrefab is null) return;
        createdObjects.Add(cubePrefab.Instantiate(Transform));
        UpdatePositions();
    }

    public void UpdatePositions()
    {
        for (var i = 0; i < createdObjects.Count; i++)
            if (createdObjects[i].IsAlive) createdObjects[i].Transform.LocalPosition = new Vector3(i * spacing, 0f, 0f);
    }

    public void Clear() => createdObjects.Clear();
}
