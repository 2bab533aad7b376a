using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// The small in-game card that stands in for the store's review sheet: five stars and "Not now". The clock stops
/// while it shows; the player's choice (the stars, 0 for "Not now") is saved, and the card closes with a thank-you.
/// </summary>
public sealed class RatingCard : Behaviour
{
    /// <summary>Settings key of the stars the player gave (0: not now).</summary>
    public const string RATE_US_STARS_PREF = "RateUsStars";

    public GameObject? cardGO;
    public Button?[] starButtons = new Button?[5];
    public Image?[] starImages = new Image?[5];
    public Button? notNowButton;
    public Color starOnColor = Color.White;
    public Color starOffColor = Color.White;
    /// <summary>The pictures of a lit and an unlit star; the colours tint them.</summary>
    public Sprite? starOnSprite;
    public Sprite? starOffSprite;

    private Action<int>? chosen;
    private bool open;
    private bool holdingClock;

    public bool IsOpen => open;

    /// <summary>The stars of the last choice in this card, or -1.</summary>
    public int LastChoice { get; private set; } = -1;

    protected override void Awake()
    {
        for (var i = 0; i < starButtons.Length; i++)
        {
            var stars = i + 1;
            starButtons[i]?.OnClick.AddListener(() => Choose(stars));
        }
        notNowButton?.OnClick.AddListener(() => Choose(0));
        cardGO?.SetActive(false);
    }

    /// <summary>Shows the card; <paramref name="onChosen"/> hears the stars once the player picks.</summary>
    public void Show(Action<int>? onChosen)
    {
        chosen = onChosen;
        open = true;
        Light(0);
        cardGO?.SetActive(true);
        if (!holdingClock)
        {
            holdingClock = true;
            ActionManager.ChangeTimeScaleStatus?.Invoke(true);
        }
    }

    /// <summary>Closes the card as "Not now" (Escape does this).</summary>
    public void Dismiss()
    {
        if (open) Choose(0);
    }

    public void Choose(int stars)
    {
        if (!open) return;
        open = false;
        stars = Math.Clamp(stars, 0, 5);
        LastChoice = stars;
        Corvana.Engine.Services.Settings.Store.SetInt(RATE_US_STARS_PREF, stars);
        Light(stars);
        if (holdingClock)
        {
            holdingClock = false;
            ActionManager.ChangeTimeScaleStatus?.Invoke(false);
        }
        if (stars > 0) ActionManager.ShowToastMessage?.Invoke(Localization.Text(TextName.THANKS_TEXT));
        cardGO?.SetActive(false);
        var then = chosen;
        chosen = null;
        then?.Invoke(stars);
    }

    private void Light(int stars)
    {
        for (var i = 0; i < starImages.Length; i++)
        {
            if (starImages[i] is not { } image) continue;
            var lit = i < stars;
            image.Color = lit ? starOnColor : starOffColor;
            if ((lit ? starOnSprite : starOffSprite) is { } sprite) image.Sprite = sprite;
            if (i < stars) image.Transform.DOPunchScale(new Vector3(0.25f), 0.3f).SetUpdate(true);
        }
    }
}
