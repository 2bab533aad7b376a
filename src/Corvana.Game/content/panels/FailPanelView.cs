using Corvana.Game.Shell.Language;
using System.Numerics;
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>The fail screen: a card that says so kindly and a big retry button.</summary>
internal static class FailPanelView
{
    public const string RetryButtonName = "RetryButton";

    public static GameObject Build(Transform parent)
    {
        var root = UiParts.Node(parent, "FailPanel", Vector2.Zero);
        root.Stretch();
        root.GameObject.SetActive(false);
        WinPanelView.Dim(root.Transform);

        var card = UiParts.Card(root.Transform, "FailCard", new Vector2(900f, 820f), Vector2.Zero);
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        WinPanelView.Ribbon(c, TextName.YOU_FAILED_TEXT, Palette.HazardRed, new Vector2(0f, 410f));
        Shell.ShellParts.Label(c, "Message", TextName.NO_RINGS_TEXT, 60f, new Vector2(800f, 220f), new Vector2(0f, 130f),
            Palette.UiText, Engine.Rendering.FontWeight.SemiBold);
        var hint = Shell.ShellParts.Label(c, "Hint", TextName.FAIL_HINT_TEXT, 42f, new Vector2(800f, 140f),
            new Vector2(0f, -40f), Palette.UiText with { A = 0.7f }, Engine.Rendering.FontWeight.Regular);
        hint.LineSpacing = 1.1f;

        var retry = UiParts.Pill(c, RetryButtonName, new Vector2(560f, 170f), new Vector2(0f, -250f), Palette.UiGreen);
        retry.GameObject.AddComponent<DefaultButton>();
        var label = Shell.ShellParts.BoldWhite(retry.Transform, "Label", TextName.RETRY_TEXT, 80f, new Vector2(500f, 150f), new Vector2(0f, 2f));
        label.BestFit = true;
        label.MaxSize = 80f;
        label.MinSize = 40f;
        retry.GameObject.AddComponent<GameEndButtonController>().type = ButtonType.RetryButton;
        return root.GameObject;
    }
}
