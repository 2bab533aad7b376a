namespace Corvana.Engine.UI;

/// <summary>What the walk down a canvas carries to each object: group alpha and gates, and the clip in force.</summary>
internal struct UIDrawState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;
    /// <summary>Window pixels, top-left origin.</summary>
    public Rect Clip;

    public static UIDrawState Root => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
}
