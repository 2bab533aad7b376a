using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Catalogues;

/// <summary>
/// A word that pops out, rises and fades, then goes (a "+10" from a finger, the money won at the finish). It only
/// moves itself, on the frame clock, and draws no random number.
/// </summary>
public sealed class FloatingText : Behaviour
{
    public TextMesh? text;
    /// <summary>How far it rises (local units) over its life.</summary>
    public float rise = 0.7f;
    public float seconds = 0.7f;
    /// <summary>The scale it pops from, and how far past its size it swells before it settles.</summary>
    public float popFrom = 0.4f;
    public float overshoot = 1.25f;

    private Vector3 size;
    private Vector3 from;
    private float alpha;
    private float age;
    private bool sized;
    private bool placed;

    // It animates itself rather than through tweens, so a word shown again from a pool makes no garbage.
    protected override void OnEnable()
    {
        if (!sized)
        {
            size = Transform.LocalScale;
            alpha = text?.Color.A ?? 1f;
            sized = true;
        }
        age = 0f;
        placed = false;
        Transform.LocalScale = size * popFrom;
    }

    protected override void Update()
    {
        // Where it was put, which the caller sets once it is enabled.
        if (!placed)
        {
            from = Transform.LocalPosition;
            placed = true;
        }
        age += Time.DeltaTime;
        Pose();
        if (age >= Life && GetComponent<PooledInstance>() is { } pooled) pooled.PutBack();
    }

    /// <summary>Pops from small past its size and settles, rises all its life, and fades over the second half.</summary>
    private void Pose()
    {
        var pop = seconds * 0.2f;
        var scale = age < pop
            ? Lerp(popFrom, overshoot, EaseCurves.Evaluate(Ease.OutQuad, age / pop))
            : Lerp(overshoot, 1f, EaseCurves.Evaluate(Ease.InOutQuad, MathF.Min(1f, (age - pop) / pop)));
        Transform.LocalScale = size * scale;
        Transform.LocalPosition = from + new Vector3(0f, rise * EaseCurves.Evaluate(Ease.OutCubic, MathF.Min(1f, age / seconds)), 0f);
        if (text is { } mesh)
        {
            var fade = MathF.Min(1f, MathF.Max(0f, (age - seconds * 0.55f) / (seconds * 0.45f)));
            mesh.Color = mesh.Color.WithAlpha(alpha * (1f - EaseCurves.Evaluate(Ease.InQuad, fade)));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>How long a word shows before it goes (or goes back to its pool).</summary>
    public float Life => seconds + 0.05f;

    /// <summary>Shows <paramref name="words"/> from a template under <paramref name="parent"/> at a local position, once.</summary>
    public static FloatingText? Show(Template? template, Transform? parent, Vector3 localPosition, string words)
    {
        if (template is null) return null;
        var go = template.Instantiate(parent);
        go.Transform.LocalPosition = localPosition;
        var floating = go.GetComponent<FloatingText>();
        if (floating?.text is { } mesh) mesh.Text = words;
        Destroy(go, floating?.Life ?? 0f);
        return floating;
    }

    /// <summary>As <see cref="Show(Template?, Transform?, Vector3, string)"/>, with a copy from <paramref name="pool"/> that goes back to it.</summary>
    public static void Show(InstancePool pool, Transform? parent, Vector3 localPosition, string words)
    {
        var go = pool.Show(parent, localPosition);
        if (go.GetComponent<FloatingText>()?.text is { } mesh) mesh.Text = words;
    }
}
