/*
 * Builds the sponsor card that the desktop mediation shows as a rewarded ad. Install stores a
 * maker function in the sdk, and each call of it runs Build, which creates a new canvas with its
 * own set of parts. Build lays out the still parts first, then adds the SponsorCard component and
 * subscribes one handler to its Ticked event. That handler redraws the moving parts from the
 * component's Elapsed, Progress and SecondsLeft, so the view keeps no clock of its own. The parts
 * live in the handler's closure, not in static fields, so cards don't share them.
 */
using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Ads.Desktop;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Ads;

/// <summary>
/// The desktop's rewarded "video": a sponsor card over the whole screen on its own top canvas. A gem bobs and
/// sparkles on the card's violet stage while a ring and a bar run down the seconds; the close button at the top
/// left skips it. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class SponsorCardView
{
    public const string Name = "SponsorCard";
    public const string CloseButtonName = "SponsorCloseButton";
    public const string CountdownName = "Countdown";
    /// <summary>
    /// Serves both as the headline on the stage and as the card's AdUnitLabel, so a change here
    /// shows in both.
    /// </summary>
    public const string Sponsor = "Lumen Atelier";
    /// <summary>
    /// Has to stay above the sort order of the game's other canvases, or they would cover the card.
    /// </summary>
    public const int SortOrder = 500;

    /// <summary>
    /// Offsets of the tag and the countdown are worked out from half of this size, so they follow
    /// the card's corners when it changes. The rows below the stage have fixed offsets and don't.
    /// </summary>
    private static readonly Vector2 CardSize = new(900f, 1300f);
    private static readonly Vector2 StageSize = new(780f, 720f);
    private const float BarWidth = 660f;

    /// <summary>Hands the card's look to the desktop mediation.</summary>
    public static void Install(DesktopMediationSdk sdk) => sdk.CardMaker = () => Build(sdk);

    public static SponsorCard Build(DesktopMediationSdk? sdk = null)
    {
        var root = new GameObject(Name) { Layer = Layers.UI };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1080f;
        scaler.ReferenceHeight = 1920f;
        // A window of another shape than a phone's grows the canvas along its longer side: no panel is cut off.
        scaler.Mode = CanvasScaleMode.Expand;
        var screen = root.Transform;

        // The zero size doesn't matter, because Stretch fits the veil to the whole canvas. As a
        // raycast target it takes the touches that would otherwise reach the screens behind, and
        // being made first it lies under the card and the close button.
        var veil = UiParts.Box(screen, "Veil", Vector2.Zero, Vector2.Zero, new Color(0.12f, 0.04f, 0.18f, 0.82f));
        veil.RectTransform.Stretch();
        veil.RaycastTarget = true;

        var card = UiParts.Card(screen, "Card", CardSize, new Vector2(0f, -20f));
        var c = card.Transform;
        var tag = UiParts.Box(c, "SponsoredTag", new Vector2(250f, 64f), new Vector2(-CardSize.X / 2f + 185f, CardSize.Y / 2f - 80f),
            Palette.UiViolet with { A = 0.14f }, 32f);
        UiParts.Label(tag.Transform, "Label", Localization.Text(TextName.SPONSORED_TEXT), 32f, new Vector2(240f, 60f), new Vector2(0f, 1f), Palette.UiViolet);

        var stage = UiParts.Box(c, "Stage", StageSize, new Vector2(0f, 150f), Palette.UiViolet, 48f);
        UiParts.Box(stage.Transform, "Glow", new Vector2(StageSize.X - 60f, StageSize.Y * 0.45f), new Vector2(0f, StageSize.Y * 0.22f),
            Color.White with { A = 0.1f }, 40f);
        var halo = UiParts.Circle(stage.Transform, "Halo", 420f, new Vector2(0f, 40f), Color.White with { A = 0.16f });
        var gem = BuildGem(stage.Transform);
        // The sparkles start at the stage's centre and get their places on the first tick.
        var sparkles = new Image[6];
        for (var i = 0; i < sparkles.Length; i++)
            sparkles[i] = UiParts.Circle(stage.Transform, "Sparkle" + i, i % 2 == 0 ? 30f : 20f, Vector2.Zero, Color.White with { A = 0.9f });
        UiParts.BoldWhite(stage.Transform, "Sponsor", Sponsor, 74f, new Vector2(700f, 100f), new Vector2(0f, -StageSize.Y / 2f + 110f));

        UiParts.Label(c, "Tagline", Localization.Text(TextName.SPONSOR_TAGLINE_TEXT), 50f, new Vector2(820f, 80f), new Vector2(0f, -290f), Palette.UiText);
        var barTrack = UiParts.Box(c, "BarTrack", new Vector2(BarWidth, 26f), new Vector2(0f, -380f), Palette.UiText with { A = 0.12f }, 13f);
        var bar = UiParts.Box(barTrack.Transform, "Bar", new Vector2(0f, 26f), Vector2.Zero, Palette.UiViolet, 13f);
        // Anchor and pivot both sit at the left end, so a growing width extends the bar to the
        // right only. With a centred pivot it would spread both ways.
        bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var note = UiParts.Label(c, "RewardNote", "", 44f, new Vector2(820f, 70f), new Vector2(0f, -450f), Palette.UiText with { A = 0.7f },
            Engine.Rendering.FontWeight.SemiBold);

        var learn = UiParts.Pill(c, "LearnMore", new Vector2(460f, 120f), new Vector2(0f, -550f), Palette.UiGreen);
        UiParts.BoldWhite(learn.TargetGraphic!.Transform, "Label", Localization.Text(TextName.LEARN_MORE_TEXT), 54f, new Vector2(420f, 110f), new Vector2(0f, 2f));
        // Without an sdk the button is still drawn, but gets no listener here.
        if (sdk is not null) learn.OnClick.AddListener(sdk.Click);

        var (ringFill, count) = BuildCountdown(c);
        // Its parent is the screen, not the card, and it is made after the card so that it lies on
        // top.
        var close = BuildClose(screen);

        // Both texts are looked up once, so a card keeps the language it was built in and the
        // handler needs no lookup per tick.
        var rewardIn = Localization.Text(TextName.REWARD_IN_TEXT);
        var rewardEarned = Localization.Text(TextName.REWARD_EARNED_TEXT);
        var sponsor = root.AddComponent<SponsorCard>();
        sponsor.AdUnitLabel = Sponsor;
        close.OnClick.AddListener(sponsor.Close);
        var gemRect = gem.RectTransform;
        // Motion is computed from the elapsed time and not added up tick by tick, so its speed
        // doesn't depend on the frame rate.
        sponsor.Ticked += s =>
        {
            var t = s.Elapsed;
            count.Value = s.SecondsLeft.ToString(CultureInfo.InvariantCulture);
            // The ring drains while the bar fills: at Progress 0.25 the ring is at 0.75 and the
            // bar is 165 of 660 wide.
            ringFill.FillAmount = 1f - s.Progress;
            bar.RectTransform.SizeDelta = new Vector2(BarWidth * s.Progress, 26f);
            // Replace leaves a translation that lacks the {0} mark unchanged, where string.Format
            // could throw on a stray brace. The earned text takes over once SecondsLeft reaches 0.
            note.Value = s.SecondsLeft > 0 ? rewardIn.Replace("{0}", s.SecondsLeft.ToString(CultureInfo.InvariantCulture)) : rewardEarned;
            // The gem bobs between 42 and 78 about every 2.6 seconds and tilts up to 0.12 radians,
            // about 7 degrees, about every 3.9 seconds. The middle height of 60 equals the one set
            // in BuildGem, so the first tick causes no jump.
            gemRect.AnchoredPosition = new Vector2(0f, 60f + 18f * MathF.Sin(t * 2.4f));
            gemRect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f * MathF.Sin(t * 1.6f));
            var pulse = 1f + 0.05f * MathF.Sin(t * 3.1f);
            halo.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            for (var i = 0; i < sparkles.Length; i++)
            {
                // Six sparkles stand 60 degrees apart and go round together in about 7 seconds.
                var a = t * 0.9f + i * MathF.Tau / sparkles.Length;
                var r = 230f + 20f * MathF.Sin(t * 2f + i);
                // Scaling the height by 0.62 flattens the circle into an ellipse around the halo's
                // centre at 40. With r between 210 and 250 the path stays inside the 780 by 720
                // stage.
                sparkles[i].RectTransform.AnchoredPosition = new Vector2(MathF.Cos(a) * r, 40f + MathF.Sin(a) * r * 0.62f);
                // The sine is moved into 0 to 1, which keeps the alpha below between 0.35 and
                // 0.95, so a sparkle never vanishes. The i * 1.7 shift keeps them from flashing
                // together.
                var twinkle = 0.5f + 0.5f * MathF.Sin(t * 5f + i * 1.7f);
                sparkles[i].Color = Color.White with { A = 0.35f + 0.6f * twinkle };
            }
        };
        return sponsor;
    }

    /// <summary>A cut gem made of rounded facets: a pink crown over a deeper pavilion, with a white glint.</summary>
    private static Image BuildGem(Transform stage)
    {
        // A clear holder for the facets: the handler moves and turns this one box, and they follow
        // as its children.
        var gem = UiParts.Box(stage, "Gem", new Vector2(260f, 260f), new Vector2(0f, 60f), Color.Clear);
        var g = gem.Transform;
        var pavilion = UiParts.Box(g, "Pavilion", new Vector2(190f, 190f), new Vector2(0f, -40f), UiParts.Darker(Palette.UiPink, 0.78f), 30f);
        // Turned by 45 degrees, the 190 square becomes a diamond reaching about 134 from its
        // centre at -40. Its upper tip, near 94, hides behind the crown, which is drawn later and
        // ends at 95.
        pavilion.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UiParts.SoftShadow(pavilion, 12f, 24f, 0.35f);
        UiParts.Box(g, "Crown", new Vector2(250f, 110f), new Vector2(0f, 40f), Palette.UiPink, 36f);
        UiParts.Box(g, "Table", new Vector2(150f, 54f), new Vector2(0f, 58f), Color.White with { A = 0.35f }, 22f);
        UiParts.Circle(g, "Glint", 34f, new Vector2(-62f, 62f), Color.White with { A = 0.95f });
        return gem;
    }

    /// <summary>The seconds left inside a violet ring that drains as the card runs.</summary>
    private static (Image ring, Text count) BuildCountdown(Transform card)
    {
        var holder = UiParts.Node(card, CountdownName, new Vector2(120f), new Vector2(CardSize.X / 2f - 100f, CardSize.Y / 2f - 90f));
        UiParts.Circle(holder.Transform, "Back", 120f, Vector2.Zero, Palette.UiViolet with { A = 0.14f });
        var ring = UiParts.Picture(holder.Transform, "Ring", SpriteArt.TimerRing, new Vector2(120f), Vector2.Zero);
        ring.Color = Palette.UiViolet;
        // The tick handler's FillAmount drains the ring only while the image is of the filled
        // type.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        // The "5" shows only until the first tick writes SecondsLeft; it doesn't set the card's
        // length.
        var count = UiParts.Label(holder.Transform, "Seconds", "5", 56f, new Vector2(110f), new Vector2(0f, 2f), Palette.UiViolet);
        return (ring, count);
    }

    /// <summary>A white round close button at the screen's top left: it skips the card, and its reward.</summary>
    private static Button BuildClose(Transform screen)
    {
        var size = new Vector2(110f);
        var root = UiParts.Box(screen, CloseButtonName, size, Vector2.Zero, Color.Clear);
        // Anchored to the top left corner, so the button keeps its distance from it when Expand
        // grows the canvas.
        root.RectTransform.AnchorMin = root.RectTransform.AnchorMax = new Vector2(0f, 1f);
        root.RectTransform.AnchoredPosition = new Vector2(110f, -150f);
        root.RaycastTarget = true;
        var face = UiParts.Circle(root.Transform, "Face", 110f, Vector2.Zero, Palette.UiWhite with { A = 0.95f });
        UiParts.SoftShadow(face, 8f, 16f, 0.3f);
        UiParts.Label(face.Transform, "Cross", "\u00D7", 84f, size, new Vector2(0f, 6f), Palette.UiText);
        var button = root.GameObject.AddButton();
        // The root is clear, so the button's graphic has to be the visible face.
        button.TargetGraphic = face;
        return button;
    }
}
