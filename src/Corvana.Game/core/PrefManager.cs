using Corvana.Engine.Services;

namespace Corvana.Game.Core;

/// <summary>
/// Every progress value of the settings store. Each accessor reads or writes the store at once; nothing is
/// cached. A flag counts as set only when its stored value is exactly 1; a switch (sound, music, vibration) is off
/// only when it is exactly 0. Money never goes below 0 and the level never below 1; both stop at the largest
/// integer instead of wrapping round, and every change to them is one step of the store, so no other change can
/// slip in between its read and its write.
/// </summary>
public static class PrefManager
{
    private const string LEVEL = "Level";
    private const string MONEY = "Money";
    private const string HIGH_SCORE = "HighScore";
    private const string SOUND = "Sound";
    public static string PKEY_MUSIC = "Music";
    private const string VIBRATION = "Vibration";
    private const string OFFER_INDEX = "OfferIndex";
    private const string DESIGN_OFFER_CLICKED = "DesignOfferClicked";
    private const string SHOULD_ADD_MAGNET = "ShouldAddMagnet";
    private const string SHOULD_ADD_FULL_HAND_GATE = "ShouldAddFullHandGate";
    public const string RATE_US_REQUEST_PREF = "rate_us_request_pref";
    private const string BYPASS = "Bypass";

    private static ISettingsStore Store => Settings.Store;

    private static bool Flag(string key, bool setByDefault) => Store.GetInt(key, setByDefault ? 1 : 0) == 1;
    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static int GetLevel => Math.Max(1, Store.GetInt(LEVEL, 1));
    public static void SetLevel(int value) => Store.SetInt(LEVEL, Math.Max(1, value));
    public static void IncrementLevel() => Store.AddInt(LEVEL, 1, defaultValue: 1, min: 1);
    /// <summary>The level never goes below 1.</summary>
    public static void DecrementLevel() => Store.AddInt(LEVEL, -1, defaultValue: 1, min: 1);

    public static int GetMoney => Math.Max(0, Store.GetInt(MONEY, 0));
    public static void SetMoney(int value) => Store.SetInt(MONEY, Math.Max(0, value));
    /// <summary>
    /// Adds <paramref name="value"/> (negative to spend); the money stays within 0 and the largest integer, and
    /// money that did not fit under that ceiling is said in a line rather than lost without a word.
    /// </summary>
    public static void ChangeMoney(int value)
    {
        var before = GetMoney;
        var after = Store.AddInt(MONEY, value, defaultValue: 0, min: 0);
        if (value > 0 && (long)before + value > after)
            EngineLog.Warning($"Money stops at {after}, the most the game keeps: {(long)before + value - after} of the {value} earned were not added");
    }

    public static int HighScore => Math.Max(0, Store.GetInt(HIGH_SCORE, 0));
    public static void SetHighScore(int value) => Store.SetInt(HIGH_SCORE, Math.Max(0, value));

    /// <summary>
    /// A won level, saved as one commit: the payout is added, the level moves on and a new best floor is kept.
    /// A process that dies at any moment leaves the progress from before the win or from after it, never half.
    /// </summary>
    public static void CommitWin(int payout, int floorReached) => Store.Batch(() =>
    {
        ChangeMoney(Math.Max(0, payout));
        IncrementLevel();
        Store.RaiseInt(HIGH_SCORE, Math.Max(0, floorReached));
    });

    /// <summary>A switch reads 0 or 1; anything else stored (a damaged value) reads as the switch's default, on.</summary>
    private static int Switch(string key) => Store.GetInt(key, 1) is 0 ? 0 : 1;

    public static int GetSound => Switch(SOUND);
    public static int GetMusic => Switch(PKEY_MUSIC);
    public static int GetVibration => Switch(VIBRATION);
    public static void SetSound(int value) => Store.SetInt(SOUND, value);
    public static void SetMusic(int value) => Store.SetInt(PKEY_MUSIC, value);
    public static void SetVibration(int value) => Store.SetInt(VIBRATION, value);

    public static int GetOfferIndex => Store.GetInt(OFFER_INDEX, 0);
    public static void IncrementOfferIndex() => Store.AddInt(OFFER_INDEX, 1, defaultValue: 0, min: 0);

    public static bool DesignOfferClicked => Flag(DESIGN_OFFER_CLICKED, false);
    public static void SetDesignOfferClicked(bool value) => SetFlag(DESIGN_OFFER_CLICKED, value);

    public static bool ShouldAddMagnet => Flag(SHOULD_ADD_MAGNET, true);
    public static void SetShouldAddMagnet(bool value) => SetFlag(SHOULD_ADD_MAGNET, value);

    public static bool ShouldAddFullHandGate => Flag(SHOULD_ADD_FULL_HAND_GATE, true);
    public static void SetShouldAddFullHandGate(bool value) => SetFlag(SHOULD_ADD_FULL_HAND_GATE, value);

    public static bool IsRateUsRequested() => Flag(RATE_US_REQUEST_PREF, false);
    public static void SetRateUsRequested(bool value) => SetFlag(RATE_US_REQUEST_PREF, value);

    public static bool IsByPass => Flag(BYPASS, false);
    public static void SetByPass(bool byPass) => SetFlag(BYPASS, byPass);
}
