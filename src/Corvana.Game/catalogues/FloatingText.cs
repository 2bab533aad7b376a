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

    protected override void Start()
    {
        var t = Transform;
        var size = t.LocalScale;
        t.LocalScale = size * popFrom;
        t.DOScale(size * overshoot, seconds * 0.2f).SetEase(Ease.OutQuad)
            .OnComplete(() => { if (IsAlive) t.DOScale(size, seconds * 0.2f).SetEase(Ease.InOutQuad); });
        t.DOLocalMove(t.LocalPosition + new Vector3(0f, rise, 0f), seconds).SetEase(Ease.OutCubic);
        if (text is { } mesh)
            Tweens.To(() => mesh.Color.A, a => mesh.Color = mesh.Color.WithAlpha(a), 0f, seconds * 0.45f)
                .SetDelay(seconds * 0.55f).SetEase(Ease.InQuad).SetTarget(mesh);
        Destroy(GameObject, seconds + 0.05f);
    }

    /// <summary>Shows <paramref name="words"/> from a template under <paramref name="parent"/> at a local position.</summary>
    public static FloatingText? Show(Template? template, Transform? parent, Vector3 localPosition, string words)
    {
        if (template is null) return null;
        var go = template.Instantiate(parent);
        go.Transform.LocalPosition = localPosition;
        var floating = go.GetComponent<FloatingText>();
        if (floating?.text is { } mesh) mesh.Text = words;
        return floating;
    }
}
