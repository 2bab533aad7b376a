/*
 * Assembles the rating card and passes its stars, sprites, colours and dismiss button to a
 * RatingCard component, which is left to handle the presses. The component lives on an outer host,
 * while the veil and card share one child that it receives as cardGO, so a single switch covers
 * both and leaves the component's own object alone.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Content.Shell;

/// <summary>The little rating card: a question, five big stars and "Not now". Built hidden.</summary>
internal static class RatingCardView
{
    public const string StarButtonName = "RateStar";
    public const string NotNowButtonName = "NotNowButton";

    public static RatingCard Build(Transform canvasRoot)
    {
        var host = UiParts.Node(canvasRoot, "RatingCard", Vector2.Zero);
        host.Stretch();
        var shown = UiParts.Node(host.Transform, "Shown", Vector2.Zero);
        shown.Stretch();
        ShellParts.Veil(shown.Transform);
        var card = UiParts.Card(shown.Transform, "RateCard", new Vector2(900f, 760f), new Vector2(0f, 40f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;

        // Centred on the card's top edge (half of 760 is 380), so the upper half of the disc
        // sticks out above the card.
        var badge = UiParts.Circle(c, "HeartBadge", 210f, new Vector2(0f, 380f), Palette.UiPink);
        UiParts.SoftShadow(badge, 10f, 16f, 0.3f);
        UiParts.Picture(badge.Transform, "Jewel", ShellArt.Jewel, new Vector2(150f), new Vector2(0f, -4f));
        ShellParts.Label(c, "Title", TextName.RATE_TITLE, 66f, new Vector2(820f, 100f), new Vector2(0f, 190f), Palette.UiText);
        ShellParts.Label(c, "Message", TextName.RATE_TEXT, 44f, new Vector2(820f, 80f), new Vector2(0f, 100f),
            Palette.UiText with { A = 0.7f }, FontWeight.Regular);

        var rating = host.GameObject.AddComponent<RatingCard>();
        rating.cardGO = shown.GameObject;
        rating.starOnColor = Color.White;
        rating.starOffColor = Color.Hex("#E6DCEF");
        rating.starOnSprite = ShellArt.Star;
        rating.starOffSprite = ShellArt.StarWhite;
        // Stars are centred on the middle one: i = 0 to 4 gives x = -300 to 300, and 140-wide
        // stars at steps of 150 leave gaps of 10. Names count from 1, array slots from 0.
        for (var i = 0; i < 5; i++)
        {
            var star = UiParts.Picture(c, StarButtonName + (i + 1), ShellArt.StarWhite, new Vector2(140f), new Vector2((i - 2) * 150f, -60f));
            // Picture and Box both switch raycasts off, so anything meant to be tapped has to
            // switch them back on.
            star.RaycastTarget = true;
            // Reads the colour set on the component above, so that assignment must stay ahead of
            // the loop.
            star.Color = rating.starOffColor;
            rating.starButtons[i] = star.GameObject.AddButton();
            rating.starImages[i] = star;
        }
        var notNow = UiParts.Box(c, NotNowButtonName, new Vector2(420f, 110f), new Vector2(0f, -250f), Palette.UiText with { A = 0.08f }, 55f);
        notNow.RaycastTarget = true;
        ShellParts.Label(notNow.Transform, "Label", TextName.NOT_NOW_TEXT, 48f, new Vector2(400f, 90f), Vector2.Zero, Palette.UiText with { A = 0.75f },
            FontWeight.SemiBold);
        rating.notNowButton = notNow.GameObject.AddButton();
        return rating;
    }
}
