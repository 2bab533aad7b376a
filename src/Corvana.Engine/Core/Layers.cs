namespace Corvana.Engine;

/// <summary>Layers by name. Ray casts and the collision matrix use masks of these bits.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int CollisionInteract = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int FinishMultiplier = 6;

    private static readonly string[] names = { "Default", "TransparentFX", "Ignore Raycast", "CollisionInteract", "Water", "UI", "FinishMultiplier" };

    /// <summary>The layer number for a name, or -1 when there is no such layer.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
