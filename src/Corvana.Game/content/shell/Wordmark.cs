using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;

namespace Corvana.Game.Content.Shell;

/// <summary>What the maker's logo is made of, for its animation.</summary>
internal sealed record WordmarkParts(RectTransform Root, Image Jewel, Text[] Letters, Image[] Sparkles, Text Subtitle);

/// <summary>
/// The maker's logo: a pink cut jewel over the word "Corvana" in fat white letters with a violet rim, each letter
/// its own text (so each can hop), and "JEWELS" under it. Sizes in the 1080 x 1920 reference.
/// </summary>
internal static class Wordmark
{
    public const string Word = "Corvana";
    public const string Tagline = "JEWELS";

    public static WordmarkParts Build(Transform parent, Vector2 position, float letterSize = 210f)
    {
        var root = UiParts.Node(parent, "Wordmark", new Vector2(1000f, 700f), position);
        var glow = UiParts.Circle(root.Transform, "JewelGlow", 380f, new Vector2(0f, 190f), Color.White with { A = 0.35f });
        glow.RaycastTarget = false;
        var jewel = UiParts.Picture(root.Transform, "Jewel", ShellArt.Jewel, new Vector2(300f), new Vector2(0f, 190f));
        UiParts.SoftShadow(jewel, 14f, 0f, 0.18f);

        var letters = new Text[Word.Length];
        var widths = new float[Word.Length];
        for (var i = 0; i < Word.Length; i++)
        {
            var text = UiParts.Label(root.Transform, "Letter" + Word[i], Word[i].ToString(), letterSize, new Vector2(letterSize, letterSize * 1.3f),
                Vector2.Zero, Palette.UiWhite);
            text.OutlineWidth = letterSize * 0.075f;
            text.OutlineColor = Palette.UiViolet;
            var shadow = text.GameObject.AddComponent<Shadow>();
            shadow.EffectColor = Palette.Outline with { A = 0.35f };
            shadow.EffectDistance = new Vector2(0f, -letterSize * 0.06f);
            letters[i] = text;
            widths[i] = MathF.Max(letterSize * 0.35f, text.PreferredWidth);
        }
        // Set side by side from their measured widths, a little tighter than the font's own spacing.
        var overlap = letterSize * 0.02f;
        var total = widths.Sum() - overlap * (Word.Length - 1);
        var x = -total / 2f;
        for (var i = 0; i < Word.Length; i++)
        {
            var rect = letters[i].RectTransform;
            rect.SizeDelta = new Vector2(widths[i] + letterSize * 0.2f, letterSize * 1.3f);
            rect.AnchoredPosition = new Vector2(x + widths[i] / 2f, -40f);
            // A playful tilt, every other letter the other way.
            rect.Transform.LocalRotation = Rotation.Euler(0f, 0f, i % 2 == 0 ? 4f : -4f);
            x += widths[i] - overlap;
        }

        var subtitle = UiParts.Label(root.Transform, "Tagline", string.Join(" ", Tagline.ToCharArray()), 62f, new Vector2(700f, 90f),
            new Vector2(0f, -210f), Palette.UiPink, FontWeight.SemiBold);
        var sparkles = new[]
        {
            UiParts.Picture(root.Transform, "Sparkle", ShellArt.Sparkle, new Vector2(130f), new Vector2(105f, 290f)),
            UiParts.Picture(root.Transform, "Sparkle", ShellArt.Sparkle, new Vector2(80f), new Vector2(-120f, 120f)),
            UiParts.Picture(root.Transform, "Sparkle", ShellArt.Sparkle, new Vector2(70f), new Vector2(total / 2f + 10f, 40f)),
        };
        return new WordmarkParts(root, jewel, letters, sparkles, subtitle);
    }
}
