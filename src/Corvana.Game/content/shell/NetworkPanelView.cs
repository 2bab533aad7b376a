/*
 * Lays out the no-connection card in one shared routine and hands its pieces to two different
 * panel components. The routine creates a veil and a card, leaves both inactive and returns them
 * with the retry button; showing them and answering a press is left to the component that receives
 * them. The main scene's panel gets its card at once, while the start-up's panel gets a callback
 * that builds the card on demand.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Content.Shell;

/// <summary>The no-connection card: the crossed-out signal, what is wrong, and a big retry button. Built hidden.</summary>
internal static class NetworkPanelView
{
    public const string RetryButtonName = "RetryConnectionButton";

    /// <summary>
    /// Veil and card are siblings, so whoever shows or hides the panel must switch both objects.
    /// </summary>
    public readonly record struct Parts(GameObject Dim, GameObject Panel, Button Retry);

    public static Parts Build(Transform parent)
    {
        var dim = ShellParts.Veil(parent, "NetworkDim", 0.6f);
        var card = UiParts.Card(parent, "NetworkPanel", new Vector2(880f, 860f), new Vector2(0f, 40f));
        var c = card.Transform;
        // The card reaches 430 units above its centre; a badge of radius 125 centred at 300 tops
        // out at 425, just inside the edge.
        var badge = UiParts.Circle(c, "SignalBadge", 250f, new Vector2(0f, 300f), Palette.UiPink with { A = 0.14f });
        UiParts.Picture(badge.Transform, "Signal", ShellArt.NoConnection, new Vector2(190f), new Vector2(0f, 6f));
        ShellParts.Label(c, "Title", TextName.NO_CONNECTION_TITLE, 72f, new Vector2(800f, 100f), new Vector2(0f, 110f), Palette.UiText);
        var message = ShellParts.Label(c, "Message", TextName.NO_CONNECTION_TEXT, 46f, new Vector2(780f, 150f), new Vector2(0f, -40f),
            Palette.UiText with { A = 0.75f }, FontWeight.Regular);
        message.LineSpacing = 1.1f;
        var retry = UiParts.Pill(c, RetryButtonName, new Vector2(560f, 170f), new Vector2(0f, -270f), Palette.UiGreen);
        retry.GameObject.AddComponent<DefaultButton>();
        var label = ShellParts.BoldWhite(retry.Transform, "Label", TextName.RETRY_TEXT, 76f, new Vector2(500f, 150f), new Vector2(0f, 2f));
        // A longer translation can shrink from 76 down to 40 to stay inside the 500 by 150 box.
        label.BestFit = true;
        label.MaxSize = 76f;
        label.MinSize = 40f;
        card.GameObject.AddComponent<PopIn>();
        dim.GameObject.SetActive(false);
        card.GameObject.SetActive(false);
        return new Parts(dim.GameObject, card.GameObject, retry);
    }

    /// <summary>The start-up's panel and its toast, under the start-up canvas.</summary>
    public static void BuildStartup(Transform canvasRoot)
    {
        var host = UiParts.Node(canvasRoot, "SDKNetworkFailedPanel", Vector2.Zero);
        host.Stretch();
        var panel = host.GameObject.AddComponent<SDKNetworkFailedPanel>();
        // Built when first needed: a start with a connection draws its first frame without it.
        panel.buildView = p =>
        {
            // Fills the same three fields that BuildMain sets straight away, with the card placed
            // under the panel's own host.
            var parts = Build(p.Transform);
            p.dimeBG = parts.Dim;
            p.panelGO = parts.Panel;
            p.retryConnectionButton = parts.Retry;
        };

        // Created after the panel's host, so the toast draws above the card even though the card
        // is built later.
        var toastHost = UiParts.Node(canvasRoot, "SDKToastMessage", Vector2.Zero);
        toastHost.Stretch();
        var (toast, text) = ShellParts.Toast(toastHost.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 300f));
        var messenger = toastHost.GameObject.AddComponent<SDKToastMessage>();
        messenger.toastMessageGO = toast;
        messenger.toastMessageText = text;
    }

    /// <summary>The main scene's panel: it stops play while it shows.</summary>
    public static NetworkErrorPanel BuildMain(Transform canvasRoot)
    {
        var host = UiParts.Node(canvasRoot, "NetworkErrorPanel", Vector2.Zero);
        host.Stretch();
        var parts = Build(host.Transform);
        // The component sits on the host, which stays active while the veil and card are switched
        // off.
        var panel = host.GameObject.AddComponent<NetworkErrorPanel>();
        panel.dimeBG = parts.Dim;
        panel.panelGO = parts.Panel;
        panel.retryConnectionButton = parts.Retry;
        return panel;
    }
}
