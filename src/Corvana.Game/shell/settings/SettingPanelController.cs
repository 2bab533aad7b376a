/*
 * Draws the sound, music and vibration switches from the saved preferences and writes a flipped
 * one back. OnEnable and UpdatePanelInfo read the store and redraw; the switch handlers work out
 * the new state, redraw through ShowSwitch and save. The private open flag pairs the clock calls:
 * ActivateSettingPanel sends true to ChangeTimeScaleStatus, ClosePopUpButton sends false, and a
 * second call of either in a row does nothing. Start subscribes to the game start, whose handler
 * finds the finish line that later hides the settings button. Restart and exit both end in
 * LoadMain.
 */
using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// The settings panel: sound, music and vibration switches (each saved the moment it is flipped), restart, exit
/// and rate. Opening it stops the game clock; closing it (the close button or the dimmed background) releases it.
/// It cannot be opened once the hand has entered the finish.
/// </summary>
public sealed class SettingPanelController : Singleton<SettingPanelController>
{
    /// <summary>
    /// Looked up on every read, so a caption written after a language change gets the new word;
    /// captions already written are refreshed by UpdateCaptions.
    /// </summary>
    public static string ON_TEXT => Localization.Text(TextName.ON_TEXT);
    public static string OFF_TEXT => Localization.Text(TextName.OFF_TEXT);

    public GameObject? settingMenuPanel;
    public GameObject? setttingButton;
    public Button? soundButton;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public Text? soundText;
    public Button? musicButton;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;
    public Text? musicText;
    public Button? vibrateButton;
    public Sprite? vibrateOnSprite;
    public Sprite? vibrateOffSprite;
    public Text? vibrationText;
    public Button? settingBackGround;
    public GameObject? settingPanel;
    public string appStoreAppID = "";
    public string googleAppID = "";
    public string appStoreURL = "";
    public string googlePlayURL = "";
    /// <summary>
    /// Mirrors the sound preference, not the music one: OnEnable and UpdatePanelInfo set it from
    /// GetSound, and SoundButton flips it. MusicButton asks PrefManager instead.
    /// </summary>
    public bool isMusicActive = true;
    public bool isHapticActive = true;
    public GameObject? exitButton;

    /// <summary>The pictures the switches swap; each sits on its switch's button unless set apart.</summary>
    public Image? soundImage;
    public Image? musicImage;
    public Image? vibrateImage;

    /// <summary>
    /// OnEnable can run again after a disable; this flag keeps the background from gaining a second
    /// ClosePopUpButton listener.
    /// </summary>
    private bool backgroundBound;
    private bool open;
    private GameManager? gameManager;
    private IFinishLine? finish;

    public bool IsOpen => open;

    protected override void OnEnable()
    {
        var soundOn = PrefManager.GetSound == 1;
        AudioListener.Volume = soundOn ? 1f : 0f;
        // The null caption leaves the ON/OFF words alone here; UpdatePanelInfo writes them when
        // the panel opens.
        ShowSwitch(soundButton, soundImage, soundOn ? soundOnSprite : soundOffSprite, null, soundOn);
        isMusicActive = soundOn;
        var musicOn = PrefManager.GetMusic == 1;
        ShowSwitch(musicButton, musicImage, musicOn ? musicOnSprite : musicOffSprite, null, musicOn);
        isHapticActive = GameHaptics.SavedVibrationOn;
        ShowSwitch(vibrateButton, vibrateImage, isHapticActive ? vibrateOnSprite : vibrateOffSprite, null, isHapticActive);
        GameHaptics.ApplySavedSwitch();
        if (!backgroundBound && settingBackGround is not null)
        {
            settingBackGround.OnClick.AddListener(ClosePopUpButton);
            backgroundBound = true;
        }
    }

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        gameManager.GameStart += OnGameStart;
        LanguageInitializer.Instance.LanguageChanged += UpdateCaptions;
        // Leaving a level only means something once it runs.
        exitButton?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The manager or the finish line may be destroyed before this panel, so handlers are
        // removed only from those still alive.
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= OnGameStart;
        if (finish is { IsAlive: true }) finish.FinishEnter -= HideSettingButton;
    }

    private void OnGameStart()
    {
        exitButton?.SetActive(true);
        finish = LevelParts.Find<IFinishLine>();
        if (finish is not null) finish.FinishEnter += HideSettingButton;
    }

    /// <summary>
    /// Hiding the button also turns CanOpen false, which EscapeKey checks before opening.
    /// ActivateSettingPanel itself tests only the open flag, so other callers must check CanOpen
    /// first.
    /// </summary>
    private void HideSettingButton() => setttingButton?.SetActive(false);

    /// <summary>Whether the settings can be opened now: its button shows and the panel is not open already.</summary>
    public bool CanOpen => !open && setttingButton is { ActiveInHierarchy: true };

    public void ActivateSettingPanel()
    {
        if (open) return;
        open = true;
        ActionManager.ChangeTimeScaleStatus?.Invoke(true);
        settingPanel?.SetActive(true);
        UpdatePanelInfo();
    }

    public void UpdatePanelInfo()
    {
        var soundOn = PrefManager.GetSound == 1;
        ShowSwitch(soundButton, soundImage, soundOn ? soundOnSprite : soundOffSprite, soundText, soundOn);
        var vibrationOn = GameHaptics.SavedVibrationOn;
        ShowSwitch(vibrateButton, vibrateImage, vibrationOn ? vibrateOnSprite : vibrateOffSprite, vibrationText, vibrationOn);
        var musicOn = PrefManager.GetMusic == 1;
        ShowSwitch(musicButton, musicImage, musicOn ? musicOnSprite : musicOffSprite, musicText, musicOn);
        // Brings the fields that SoundButton and VibrateButton flip back in line with the store,
        // so the next tap starts from the saved state.
        isMusicActive = soundOn;
        isHapticActive = vibrationOn;
        GameHaptics.ApplySavedSwitch();
    }

    /// <summary>The switches' ON and OFF in the language now spoken.</summary>
    private void UpdateCaptions()
    {
        if (soundText is not null) soundText.Value = PrefManager.GetSound == 1 ? ON_TEXT : OFF_TEXT;
        if (musicText is not null) musicText.Value = PrefManager.GetMusic == 1 ? ON_TEXT : OFF_TEXT;
        if (vibrationText is not null) vibrationText.Value = GameHaptics.SavedVibrationOn ? ON_TEXT : OFF_TEXT;
    }

    public void SoundButton()
    {
        // With sound saved as 1 the field is true, so a tap gives false, shows the off picture and
        // saves 0; the next tap saves 1 again.
        var on = !isMusicActive;
        ShowSwitch(soundButton, soundImage, on ? soundOnSprite : soundOffSprite, soundText, on);
        isMusicActive = on;
        PrefManager.SetSound(on ? 1 : 0);
    }

    public void MusicButton()
    {
        // Any saved value but 1 counts as off, so a tap then saves 1.
        var on = PrefManager.GetMusic != 1;
        ShowSwitch(musicButton, musicImage, on ? musicOnSprite : musicOffSprite, musicText, on);
        PrefManager.SetMusic(on ? 1 : 0);
        MusicPlayer.Current?.Follow(on);
    }

    public void VibrateButton()
    {
        var on = !isHapticActive;
        ShowSwitch(vibrateButton, vibrateImage, on ? vibrateOnSprite : vibrateOffSprite, vibrationText, on);
        isHapticActive = on;
        PrefManager.SetVibration(on ? 1 : 0);
        // Must follow SetVibration: it is given no state and works from the saved one.
        GameHaptics.ApplySavedSwitch();
    }

    /// <summary>
    /// A platform with a store review (a phone) opens the store's page; the desktop, which has no store page for
    /// this build, asks for the stars on the game's own rating card, which thanks the player.
    /// </summary>
    public void RateButton()
    {
        // Asks the runtime directly because ReviewService.Current falls back to the rating card
        // and so cannot tell whether the platform has a review service.
        if (Runtime.Current.GetService<IReviewService>() is null && FindObjectOfType<RatingCard>(true) is { IsOpen: false } card)
        {
            // No callback is needed: the card saves the stars and shows the thank-you itself.
            card.Show(null);
            return;
        }
        ExternalLinks.Open(googlePlayURL);
    }

    public void RestartButton()
    {
        Time.TimeScale = 1f;
        PrefManager.SetByPass(true);
        ActionManager.ClearActionData();
        LoadMain();
    }

    public void ClosePopUpButton()
    {
        if (!open) return;
        open = false;
        ActionManager.ChangeTimeScaleStatus?.Invoke(false);
        settingMenuPanel?.SetActive(false);
    }

    public void ExitButton()
    {
        ActionManager.ChangeTimeScaleStatus?.Invoke(false);
        ActionManager.ClearActionData();
        LoadMain();
    }

    private static void LoadMain()
    {
        var scenes = Runtime.Current.Scenes;
        // If the level scene is not registered, nothing loads and nothing is reported.
        if (scenes.IsRegistered(GameManager.LevelScene)) scenes.LoadScene(GameManager.LevelScene);
    }

    private static void ShowSwitch(Button? button, Image? image, Sprite? sprite, Text? caption, bool on)
    {
        var picture = image ?? button?.GetComponent<Image>();
        if (picture is not null && sprite is not null) picture.Sprite = sprite;
        if (caption is not null) caption.Value = on ? ON_TEXT : OFF_TEXT;
        // The caption is searched first, then the button's children, inactive ones included, which
        // lets calls without a caption find a toggle under the button. Repeated redraws do not
        // restart the slide, as SwitchToggle.Show ignores an unchanged state.
        var toggle = caption?.GetComponent<SwitchToggle>() ?? button?.GetComponentInChildren<SwitchToggle>(true);
        toggle?.Show(on);
    }
}
