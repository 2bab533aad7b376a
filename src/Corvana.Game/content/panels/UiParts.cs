using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Panels;

/// <summary>The building blocks of the level-end screens: rounded cards, pill buttons, labels and coins.</summary>
internal static class UiParts
{
    public static RectTransform Node(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.Transform.SetParent(parent, false);
        return rt;
    }

    public static Image Box(Transform parent, string name, Vector2 size, Vector2 position, Color color, float radius = 0f)
    {
        var image = Node(parent, name, size, position).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Circle(Transform parent, string name, float diameter, Vector2 position, Color color) =>
        Box(parent, name, new Vector2(diameter), position, color, diameter / 2f);

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 position)
    {
        var image = Box(parent, name, size, position, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A soft drop shadow under a rounded shape.</summary>
    public static void SoftShadow(Graphic graphic, float distance = 14f, float softness = 22f, float alpha = 0.22f)
    {
        var shadow = graphic.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Palette.UiShadow with { A = alpha };
        shadow.EffectDistance = new Vector2(0f, -distance);
        shadow.Softness = softness;
        shadow.Layers = 6;
    }

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var card = Box(parent, name, size, position, Palette.UiWhite, 64f);
        card.RaycastTarget = true;
        SoftShadow(card, 18f, 36f, 0.3f);
        return card;
    }

    public static Text Label(Transform parent, string name, string value, float size, Vector2 box, Vector2 position,
        Color color, FontWeight weight = FontWeight.Bold)
    {
        var text = Node(parent, name, box, position).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontWeight = weight;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A white label with a dark rim, for text on coloured ground.</summary>
    public static Text BoldWhite(Transform parent, string name, string value, float size, Vector2 box, Vector2 position)
    {
        var text = Label(parent, name, value, size, box, position, Palette.UiWhite);
        text.OutlineWidth = size * 0.06f;
        text.OutlineColor = Palette.Outline with { A = 0.55f };
        return text;
    }

    /// <summary>
    /// A big pill button: an invisible hit area holding a darker lip, the face with a gloss strip across its top,
    /// and then whatever labels the caller adds, so that all of it shows, hides and scales together.
    /// </summary>
    public static Button Pill(Transform parent, string name, Vector2 size, Vector2 position, Color face)
    {
        var radius = size.Y / 2f;
        var root = Box(parent, name, size, position, Color.Clear);
        root.RaycastTarget = true;
        var lip = Box(root.Transform, "Lip", size, new Vector2(0f, -10f), Darker(face, 0.78f), radius);
        SoftShadow(lip, 10f, 18f, 0.25f);
        var body = Box(root.Transform, "Face", size, Vector2.Zero, face, radius);
        Box(body.Transform, "Gloss", new Vector2(size.X - radius * 1.1f, size.Y * 0.22f), new Vector2(0f, size.Y * 0.26f),
            Color.White with { A = 0.22f }, size.Y * 0.11f);
        var button = root.GameObject.AddButton();
        button.TargetGraphic = body;
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        return button;
    }

    /// <summary>A gold coin marked "$".</summary>
    public static Image Coin(Transform parent, string name, float diameter, Vector2 position) =>
        Picture(parent, name, SpriteArt.Coin, new Vector2(diameter), position);

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
