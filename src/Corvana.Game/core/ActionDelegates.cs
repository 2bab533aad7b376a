namespace Corvana.Game.Core;

/// <summary>A rewarded-ad request: the first callback learns at once whether an ad can be shown, the second gets the result.</summary>
public delegate void ShowRWAdvertisement(Action<bool>? advertisementReadyStatus, Action<RewardedAdResult>? onAdvertisementComplete);

/// <summary>Opens (true) or releases (false) one pause request on the game clock.</summary>
public delegate void TimeScaleStatusDelegate(bool stopTimeScale);
