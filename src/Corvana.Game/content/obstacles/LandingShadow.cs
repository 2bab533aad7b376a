using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// The mark under a falling weight: faint and a little small while the weight is up, full and wide as it comes
/// down, so the player sees where and when it lands.
/// </summary>
public sealed class LandingShadow : Behaviour
{
    public Transform? weight;
    public SpriteRenderer? mark;

    /// <summary>The weight's local height when it is all the way up; 0 is the floor.</summary>
    public float restHeight = 2f;

    public const float FaintAlpha = 0.75f;
    public const float FaintScale = 0.8f;

    protected override void LateUpdate()
    {
        if (weight is null || mark is null || !weight.IsAlive) return;
        var down = 1f - Mathf.Clamp01(weight.LocalPosition.Y / MathF.Max(0.01f, restHeight));
        mark.Color = Color.White.WithAlpha(Mathf.Lerp(FaintAlpha, 1f, down));
        Transform.LocalScale = new Vector3(Mathf.Lerp(FaintScale, 1f, down));
    }
}
