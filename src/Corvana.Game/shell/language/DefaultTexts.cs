/*
 * Supplies the last step of the text lookup: LanguageInitializer.Text comes here once neither the
 * active language nor the English one has the key, and Localization.Text comes straight here when
 * no runtime exists. Lookup cannot fail, since a key without an entry yields its own enum name.
 * The same table also works backwards, because Localization.Translate walks the keys and compares
 * each English text with a raised message to find which key it belongs to.
 */
namespace Corvana.Game.Shell.Language;

/// <summary>
/// The English every text falls back to when no language file has it: the game still reads right with its
/// language files missing or damaged.
/// </summary>
public static class DefaultTexts
{
    /// <summary>
    /// The wording is also a match key: Translate compares ordinally, so "Claim" and "CLAIM" stay
    /// distinct, and rewording "You Need More Money" here alone would leave that message
    /// untranslated. A ";" becomes a line break in TextLanguageUpdater.Lines, which keeps two
    /// pieces and drops a third. The index initializer lets a repeated key silently overwrite the
    /// earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<TextName, string> Texts = new()
    {
        [TextName.TOAST_MESSAGE_AD] = "The video is not ready yet!",
        [TextName.HIGH_SCORE] = "HIGH SCORE",
        [TextName.CLAIM] = "Claim",
        [TextName.FAIL] = "FAIL",
        [TextName.YOU_NEED_MORE_DIAMOND] = "You Need More Money",
        [TextName.SWIPE_TO_PLAY] = "Swipe to play",
        [TextName.LVL_TEXT] = "Lv.",
        [TextName.RATE] = "RATE US",
        [TextName.SOUND] = "SOUND",
        [TextName.VIBRATION] = "VIBRATION",
        [TextName.RESTART] = "RESTART",
        [TextName.EXIT] = "EXIT",
        [TextName.RESUME] = "RESUME",
        [TextName.GET] = "GET",
        [TextName.SHOP] = "SHOP",
        [TextName.TAP_AND_HOLD] = "Tap and hold",
        [TextName.GET_FREE_TEXT] = "GET FREE",
        [TextName.UNLOCK_RANDOM_TEXT] = "UNLOCK RANDOM",
        [TextName.SUCCESS_TEXT] = "LEVEL COMPLETE!",
        [TextName.YOU_FAILED_TEXT] = "LEVEL FAILED",
        [TextName.RETRY_TEXT] = "RETRY",
        [TextName.SECOND_CHANCE_TEXT] = "SECOND CHANCE",
        [TextName.OPEN_ALL_TEXT] = "OPEN ALL",
        [TextName.CONTINUE_TEXT] = "CONTINUE",
        [TextName.ON_TEXT] = "ON",
        [TextName.OFF_TEXT] = "OFF",
        [TextName.SHOWROOM_CLAIM_TEXT] = "CLAIM",
        [TextName.MUSIC_TEXT] = "MUSIC",
        [TextName.TAP_TO_PLAY_TEXT] = "Tap to play",
        [TextName.LEVEL_TEXT] = "LEVEL",
        [TextName.EARNED_TEXT] = "You earned",
        [TextName.NO_RINGS_TEXT] = "No rings made it;to the platform!",
        [TextName.FAIL_HINT_TEXT] = "Catch rings on open fingers;and dodge the hammers.",
        [TextName.BEST_TEXT] = "BEST",
        [TextName.SETTINGS_TEXT] = "SETTINGS",
        [TextName.NO_CONNECTION_TITLE] = "NO CONNECTION",
        [TextName.NO_CONNECTION_TEXT] = "Check your internet;connection and try again.",
        [TextName.INTERNET_FAILED_TEXT] = "Internet connection failed!",
        [TextName.LOADING_TEXT] = "Loading...",
        [TextName.RATE_TITLE] = "Enjoying the game?",
        [TextName.RATE_TEXT] = "Tap a star to rate it.",
        [TextName.NOT_NOW_TEXT] = "Not now",
        [TextName.THANKS_TEXT] = "Thank you!",
        [TextName.UPGRADE_TEXT] = "UPGRADE",
        [TextName.UNLOCK_TEXT] = "UNLOCK",
        [TextName.FREE_TEXT] = "FREE",
        [TextName.MAKE_TEXT] = "MAKE",
        [TextName.MAGNET_TEXT] = "MAGNET",
        [TextName.HANDS_TEXT] = "HANDS",
        [TextName.RINGS_TEXT] = "RINGS",
        [TextName.TRENDY_TEXT] = "TRENDY",
        [TextName.HOT_TEXT] = "HOT",
        [TextName.STAR_TEXT] = "STAR",
    };

    /// <summary>The built-in English of a text; the key's own name for one without.</summary>
    public static string Of(TextName name) => Texts.TryGetValue(name, out var text) ? text : name.ToString();

    /// <summary>
    /// Covers just the keys with an entry above, so Translate can't recognise a text that is
    /// missing from the table.
    /// </summary>
    public static IEnumerable<TextName> Names => Texts.Keys;
}
