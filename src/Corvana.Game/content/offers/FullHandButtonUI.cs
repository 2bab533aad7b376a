using System.Numerics;
using Corvana.Game.Shell.Language;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Core;
using Corvana.Game.Offers;

namespace Corvana.Game.Content.Offers;

/// <summary>
/// The full-hand-for-a-video button on the start screen: a violet pill at the lower right, the magnet button's
/// twin, with the open hand, its name and the video mark, clear of the middle where the play tap lands.
/// </summary>
public static class FullHandButtonUI
{
    public const string Name = "FullHandButton";
    public static readonly Vector2 Size = new(330f, 132f);
    public static readonly Vector2 Position = new(-215f, 470f);

    public static FullHandRWButton Build(Transform canvasRoot)
    {
        var button = UiParts.Pill(canvasRoot, Name, Size, Vector2.Zero, Palette.UiViolet);
        var rect = button.GetComponent<Engine.UI.RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = Position;
        var face = button.TargetGraphic!.Transform;
        UiParts.Picture(face, "HandIcon", SpriteArt.ShapeIcon(FingerType.FullHandShape), new Vector2(104f), new Vector2(-Size.X / 2f + 70f, 2f));
        var label = Shell.ShellParts.Localize(UiParts.BoldWhite(face, "Label", "", 50f, new Vector2(190f, 110f), new Vector2(45f, 2f)), TextName.FULL_HAND_TEXT, fit: true);
        label.LineSpacing = 0.78f;
        UiParts.Picture(button.Transform, "VideoMark", SpriteArt.VideoPlay, new Vector2(74f), new Vector2(-Size.X / 2f + 18f, Size.Y / 2f - 6f));
        var fullHand = button.GameObject.AddComponent<FullHandRWButton>();
        fullHand.fullHandButton = button;
        return fullHand;
    }
}
