using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Hand;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The magnet-for-a-video button on the start screen: a violet pill at the lower left with the magnet, its name
/// and the video mark, clear of the middle of the screen where the play tap lands. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class MagnetButtonUI
{
    public const string Name = "MagnetButton";
    public const string Label = "MAGNET";
    public static readonly Vector2 Size = new(330f, 132f);
    public static readonly Vector2 Position = new(215f, 470f);

    public static MagnetUIButton Build(Transform canvasRoot)
    {
        var button = UiParts.Pill(canvasRoot, Name, Size, Vector2.Zero, Palette.UiViolet);
        var rect = button.GetComponent<Engine.UI.RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = Position;
        var face = button.TargetGraphic!.Transform;
        UiParts.Picture(face, "MagnetIcon", MagnetArt.MagnetIcon, new Vector2(100f), new Vector2(-Size.X / 2f + 70f, 2f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(face, "Label", Label, 50f, new Vector2(190f, 80f), new Vector2(45f, 2f)), TextName.MAGNET_TEXT, fit: true);
        UiParts.Picture(button.Transform, "VideoMark", SpriteArt.VideoPlay, new Vector2(74f), new Vector2(Size.X / 2f - 18f, Size.Y / 2f - 6f));

        var magnet = button.GameObject.AddComponent<MagnetUIButton>();
        magnet.magnetButton = button;
        return magnet;
    }
}
