using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Shell;

/// <summary>The pieces the shell's screens share: texts in the active language, veils, the pastel backdrop, toasts.</summary>
internal static class ShellParts
{
    /// <summary>
    /// Keeps <paramref name="text"/> in the active language from now on, and writes it at once. With
    /// <paramref name="fit"/> a longer word shrinks to the label's box (down to half its size).
    /// </summary>
    public static Text Localize(Text text, TextName name, Func<string, string>? format = null, bool fit = false)
    {
        if (fit)
        {
            text.BestFit = true;
            text.MaxSize = text.FontSize;
            text.MinSize = text.FontSize * 0.5f;
        }
        var updater = text.GameObject.AddComponent<TextLanguageUpdater>();
        updater.textName = name;
        updater.texts = new[] { text };
        updater.format = format;
        var caption = Localization.Text(name);
        text.Value = format is null ? caption : format(caption);
        return text;
    }

    /// <summary>A label in the active language.</summary>
    public static Text Label(Transform parent, string name, TextName text, float size, Vector2 box, Vector2 position, Color color,
        FontWeight weight = FontWeight.Bold) =>
        Localize(UiParts.Label(parent, name, "", size, box, position, color, weight), text);

    /// <summary>A white label with a dark rim in the active language.</summary>
    public static Text BoldWhite(Transform parent, string name, TextName text, float size, Vector2 box, Vector2 position) =>
        Localize(UiParts.BoldWhite(parent, name, "", size, box, position), text);

    /// <summary>
    /// The quiet way out of an offer ("No thanks"): a soft pale pill with the words in the text colour, plain enough
    /// not to compete with the offer's button and clear enough to be found. The pill takes the presses.
    /// </summary>
    public static (Image Pill, Text Label) DeclineLink(Transform parent, string name, Vector2 position)
    {
        var pill = UiParts.Box(parent, name, new Vector2(420f, 100f), position, Palette.UiText with { A = 0.07f }, 50f);
        pill.RaycastTarget = true;
        var label = UiParts.Label(pill.Transform, "Label", "", 48f, new Vector2(390f, 96f), Vector2.Zero, Palette.UiText with { A = 0.8f },
            FontWeight.SemiBold);
        Localize(label, TextName.NO_THANKS_TEXT, fit: true);
        return (pill, label);
    }

    /// <summary>A full-screen dark veil that also takes the presses meant for what lies under it.</summary>
    public static Image Veil(Transform parent, string name = "Veil", float alpha = 0.55f)
    {
        var veil = UiParts.Box(parent, name, Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.05f, 0.2f, alpha));
        veil.RectTransform.Stretch();
        veil.RaycastTarget = true;
        return veil;
    }

    /// <summary>The pastel sky from pink at the top to lilac-white below, with soft light spots, over the whole screen.</summary>
    public static Image Backdrop(Transform parent)
    {
        var sky = UiParts.Picture(parent, "Backdrop", Backdrops.Sky, Vector2.Zero, Vector2.Zero);
        sky.PreserveAspect = false;
        sky.RaycastTarget = true;
        sky.RectTransform.Stretch();
        foreach (var (x, y, d, a) in new[] { (-380f, 700f, 420f, 0.22f), (420f, 380f, 300f, 0.18f), (-300f, -620f, 360f, 0.16f), (360f, -860f, 480f, 0.2f) })
            UiParts.Circle(sky.Transform, "Glow", d, new Vector2(x, y), Color.White with { A = a });
        return sky;
    }

    /// <summary>A dark pill with white text, hidden, that pops in when shown.</summary>
    public static (GameObject Toast, Text Text) Toast(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = UiParts.Box(parent, "Toast", new Vector2(820f, 128f), Vector2.Zero, Palette.UiText with { A = 0.94f }, 64f);
        pill.RectTransform.AnchorMin = pill.RectTransform.AnchorMax = anchor;
        pill.RectTransform.AnchoredPosition = position;
        UiParts.SoftShadow(pill, 10f, 20f, 0.3f);
        var text = UiParts.Label(pill.Transform, "ToastText", "", 48f, new Vector2(780f, 110f), new Vector2(0f, 2f), Palette.UiWhite);
        pill.GameObject.AddComponent<PopIn>().duration = 0.25f;
        pill.GameObject.SetActive(false);
        return (pill.GameObject, text);
    }

    /// <summary>A pill button with an icon on the left and a caption in the active language.</summary>
    public static Button IconPill(Transform parent, string name, Vector2 size, Vector2 position, Color face, Sprite icon, TextName caption, float textSize = 52f)
    {
        var button = UiParts.Pill(parent, name, size, position, face);
        var iconSize = size.Y * 0.5f;
        UiParts.Picture(button.Transform, "Icon", icon, new Vector2(iconSize), new Vector2(-size.X / 2f + size.Y * 0.48f, 0f));
        var label = BoldWhite(button.Transform, "Label", caption, textSize, new Vector2(size.X - size.Y * 0.95f, size.Y * 0.8f),
            new Vector2(size.Y * 0.3f, 2f));
        label.BestFit = true;
        label.MaxSize = textSize;
        label.MinSize = textSize * 0.5f;
        return button;
    }
}

/// <summary>Backdrop pictures shared by the start-up scene and the loading panel.</summary>
internal static class Backdrops
{
    private static Sprite? sky;
    private static readonly object Gate = new();

    public static Sprite Sky
    {
        get
        {
            lock (Gate)
            {
                if (sky is not null) return sky;
                var p = new IconPainter(8, 256);
                p.VerticalGradient(Palette.SkyTop, Palette.SkyHorizon);
                return sky = p.ToSprite("ShellSky");
            }
        }
    }
}
