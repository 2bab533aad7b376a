namespace Corvana.Game.Core;

/// <summary>The sound clips; each clip is named like its value.</summary>
public enum AudioType
{
    Default = 0,
    // On the hand
    RingCatch = 1,
    BraceletCatch = 2,
    PieceKnockedOff = 3,
    FullFingerThrow = 4,
    // On the track
    ShapeGate = 5,
    RainbowGate = 6,
    UpgradeGate = 7,
    Praise = 8,
    HammerSwing = 9,
    HammerHit = 10,
    SawBuzz = 11,
    PressLanding = 12,
    VacuumHum = 13,
    VacuumPull = 14,
    FloorButton = 15,
    MagnetOn = 16,
    MagnetPull = 17,
    // At the finish
    FinishCross = 18,
    PlatformLanding = 19,
    FloorLight = 20,
    FloorReached = 21,
    DialTick = 22,
    DialStop = 23,
    CoinFly = 24,
    CounterTick = 25,
    Win = 26,
    Fail = 27,
    // Offers, shop and designer
    OfferOpen = 28,
    GiftOpen = 29,
    ShopPurchase = 30,
    Equip = 31,
    LockedTap = 32,
    DesignerPlace = 33,
    // The interface
    Click = 34,
    Toast = 35,
    // The haptic presets as sound, for a device without a motor
    HapticLight = 36,
    HapticMedium = 37,
    HapticHeavy = 38,
    HapticSoft = 39,
}
