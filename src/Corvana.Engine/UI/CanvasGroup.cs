namespace Corvana.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies down the tree, a non-interactable group disables the
/// selectables below it, and a group that does not block raycasts lets pointer hits through to what lies under.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above it (its own settings start afresh).</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the selectables below <paramref name="t"/> may be used, by the groups above them.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
