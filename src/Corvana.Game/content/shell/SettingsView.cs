using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Content.Shell;

/// <summary>
/// The settings: the round gear button, and the card it opens with the sound, music and vibration switches,
/// restart, rate and exit. Sizes in the 1080 x 1920 reference.
/// </summary>
internal static class SettingsView
{
    public const string SettingsButtonName = "SettingsButton";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string SoundButtonName = "SoundButton";
    public const string MusicButtonName = "MusicButton";
    public const string VibrationButtonName = "VibrationButton";
    public const string RestartButtonName = "RestartButton";
    public const string RateButtonName = "RateButton";
    public const string ExitButtonName = "ExitButton";
    public const string SaveReplayButtonName = "SaveReplayButton";
    public const string VersionLabelName = "VersionLabel";

    /// <summary>The card's height with the exit row (during a run) and without it (on the start screen).</summary>
    public const float CardHeightWithExit = 1100f;
    public const float CardHeightWithoutExit = 910f;

    /// <summary>The store page the rate button opens.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.corvana.jewels";

    /// <summary>The gear goes on the game's canvas (under the shop); the panel on the shell's, over everything.</summary>
    public static SettingPanelController Build(Transform gameCanvas, Transform shellCanvas)
    {
        var host = UiParts.Node(shellCanvas, "SettingPanel", Vector2.Zero);
        host.Stretch();
        var controller = host.GameObject.AddComponent<SettingPanelController>();
        controller.googlePlayURL = StorePage;

        var gear = GearButton(gameCanvas);
        gear.OnClick.AddListener(controller.ActivateSettingPanel);
        controller.setttingButton = gear.GameObject;

        var menu = UiParts.Node(host.Transform, "SettingsMenu", Vector2.Zero);
        menu.Stretch();
        var veil = ShellParts.Veil(menu.Transform);
        controller.settingBackGround = veil.GameObject.AddButton();
        controller.settingMenuPanel = menu.GameObject;
        controller.settingPanel = menu.GameObject;

        var card = UiParts.Card(menu.Transform, "SettingsCard", new Vector2(900f, CardHeightWithExit), new Vector2(0f, -20f));
        card.GameObject.AddComponent<PopIn>();
        // Everything hangs from the card's top edge, so the card can grow by the exit button's row.
        var top = UiParts.Node(card.Transform, "Top", new Vector2(900f, 0f));
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.AnchoredPosition = Vector2.Zero;
        var c = top.Transform;
        Ribbon(c, new Vector2(0f, 0f));

        var close = UiParts.Picture(c, CloseButtonName, ShellArt.Close, new Vector2(120f), new Vector2(405f, -10f));
        close.RaycastTarget = true;
        close.GameObject.AddButton().OnClick.AddListener(controller.ClosePopUpButton);
        ReplayButton(c);

        (controller.soundButton, controller.soundImage, controller.soundText) =
            SwitchRow(c, SoundButtonName, TextName.SOUND, ShellArt.SoundOn, -200f, controller.SoundButton);
        (controller.musicButton, controller.musicImage, controller.musicText) =
            SwitchRow(c, MusicButtonName, TextName.MUSIC_TEXT, ShellArt.MusicOn, -380f, controller.MusicButton);
        (controller.vibrateButton, controller.vibrateImage, controller.vibrationText) =
            SwitchRow(c, VibrationButtonName, TextName.VIBRATION, ShellArt.VibrationOn, -560f, controller.VibrateButton);
        controller.soundOnSprite = ShellArt.SoundOn;
        controller.soundOffSprite = ShellArt.SoundOff;
        controller.musicOnSprite = ShellArt.MusicOn;
        controller.musicOffSprite = ShellArt.MusicOff;
        controller.vibrateOnSprite = ShellArt.VibrationOn;
        controller.vibrateOffSprite = ShellArt.VibrationOff;

        var restart = ShellParts.IconPill(c, RestartButtonName, new Vector2(380f, 140f), new Vector2(-198f, -770f), Palette.UiPink, ShellArt.Restart, TextName.RESTART, 46f);
        restart.OnClick.AddListener(controller.RestartButton);
        var rate = ShellParts.IconPill(c, RateButtonName, new Vector2(380f, 140f), new Vector2(198f, -770f), Palette.UiViolet, ShellArt.StarWhite, TextName.RATE, 46f);
        rate.OnClick.AddListener(controller.RateButton);
        var exit = ShellParts.IconPill(c, ExitButtonName, new Vector2(560f, 140f), new Vector2(0f, -960f), Palette.UiGreen, ShellArt.Exit, TextName.EXIT, 52f);
        exit.OnClick.AddListener(controller.ExitButton);
        controller.exitButton = exit.GameObject;
        VersionLabel(card.Transform);
        var fit = menu.GameObject.AddComponent<CardFit>();
        fit.card = card.RectTransform;
        fit.exit = exit.GameObject;

        menu.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>The round record button at the card's top left, across from the close button: shown while the run is recorded.</summary>
    private static void ReplayButton(Transform card)
    {
        var face = UiParts.Circle(card, SaveReplayButtonName, 104f, new Vector2(-405f, -10f), Palette.UiWhite with { A = 0.96f });
        face.RaycastTarget = true;
        UiParts.SoftShadow(face, 6f, 12f, 0.25f);
        UiParts.Circle(face.Transform, "Dot", 44f, Vector2.Zero, Palette.UiPink);
        face.GameObject.AddButton();
        face.GameObject.AddComponent<ReplaySaveButton>();
    }

    /// <summary>The round gear at the top right, under the money counter and clear of the level bar's flag.</summary>
    private static Button GearButton(Transform parent)
    {
        var face = UiParts.Circle(parent, SettingsButtonName, 124f, Vector2.Zero, Palette.UiWhite with { A = 0.96f });
        face.RectTransform.AnchorMin = face.RectTransform.AnchorMax = new Vector2(1f, 1f);
        face.RectTransform.AnchoredPosition = new Vector2(-100f, -280f);
        face.RaycastTarget = true;
        UiParts.SoftShadow(face, 8f, 16f, 0.25f);
        UiParts.Picture(face.Transform, "Gear", ShellArt.Gear, new Vector2(88f), Vector2.Zero);
        var button = face.GameObject.AddButton();
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        return button;
    }

    /// <summary>The build's version, small in the card's bottom right corner, for a bug report to name.</summary>
    private static void VersionLabel(Transform card)
    {
        var label = UiParts.Label(card, VersionLabelName, "v" + BuildVersion.Text, 30f, new Vector2(320f, 44f), Vector2.Zero,
            Palette.UiText with { A = 0.45f }, FontWeight.Regular);
        label.Alignment = TextAnchor.LowerRight;
        var place = label.RectTransform;
        place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(1f, 0f);
        place.AnchoredPosition = new Vector2(-44f, 26f);
    }

    private static void Ribbon(Transform card, Vector2 position)
    {
        var ribbon = UiParts.Box(card, "Ribbon", new Vector2(660f, 140f), position, Palette.UiViolet, 70f);
        UiParts.SoftShadow(ribbon, 10f, 16f, 0.3f);
        UiParts.Box(ribbon.Transform, "Gloss", new Vector2(560f, 30f), new Vector2(0f, 36f), Color.White with { A = 0.25f }, 15f);
        var title = ShellParts.BoldWhite(ribbon.Transform, "Title", TextName.SETTINGS_TEXT, 68f, new Vector2(600f, 120f), new Vector2(0f, 2f));
        title.BestFit = true;
        title.MaxSize = 68f;
        title.MinSize = 36f;
    }

    /// <summary>
    /// The switch at a row's end: a track that is green when on and a soft grey when off, with a white knob that
    /// slides to its side. The state's word stays on it, unshown, for whoever reads the panel.
    /// </summary>
    private static Text Switch(Transform row, Vector2 position)
    {
        var size = new Vector2(170f, 92f);
        var track = UiParts.Box(row, "State", size, position, Palette.UiGreen, size.Y / 2f);
        UiParts.Box(track.Transform, "Gloss", new Vector2(size.X - 40f, 14f), new Vector2(0f, 22f), Color.White with { A = 0.22f }, 7f);
        var knob = UiParts.Circle(track.Transform, "Knob", size.Y - 16f, Vector2.Zero, Palette.UiWhite);
        UiParts.SoftShadow(knob, 4f, 8f, 0.3f);
        var word = UiParts.Label(track.Transform, "Word", Localization.Text(TextName.ON_TEXT), 40f, size, Vector2.Zero, Palette.UiWhite);
        word.Enabled = false;
        var toggle = word.GameObject.AddComponent<SwitchToggle>();
        toggle.track = track;
        toggle.knob = knob.RectTransform;
        toggle.onColor = Palette.UiGreen;
        toggle.offColor = Color.Hex("#CFC6D8");
        toggle.knobTravel = (size.X - size.Y) / 2f;
        toggle.Show(true);
        return word;
    }

    /// <summary>One switch: the whole row is the button; its badge shows the state's picture and its switch slides on or off.</summary>
    private static (Button, Image, Text) SwitchRow(Transform card, string name, TextName caption, Sprite on, float y, Action press)
    {
        var row = UiParts.Box(card, name, new Vector2(760f, 150f), new Vector2(0f, y), Color.Hex("#F7EFFB"), 75f);
        row.RaycastTarget = true;
        var badge = UiParts.Picture(row.Transform, "Badge", on, new Vector2(118f), new Vector2(-300f, 0f));
        var label = ShellParts.Label(row.Transform, "Caption", caption, 54f, new Vector2(380f, 100f), new Vector2(-20f, 0f), Palette.UiText);
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MaxSize = 54f;
        label.MinSize = 30f;
        var state = Switch(row.Transform, new Vector2(265f, 0f));
        var button = row.GameObject.AddButton();
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.OnClick.AddListener(() => press());
        return (button, badge, state);
    }

    /// <summary>Each time the settings open, the card takes the height of what it shows: no exit row on the start screen.</summary>
    internal sealed class CardFit : Behaviour
    {
        public RectTransform? card;
        public GameObject? exit;

        protected override void OnEnable()
        {
            if (card is null) return;
            var height = exit is { ActiveSelf: true } ? CardHeightWithExit : CardHeightWithoutExit;
            card.SizeDelta = card.SizeDelta with { Y = height };
        }
    }
}
