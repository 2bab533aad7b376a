namespace Corvana.Game.Core;

/// <summary>How a rewarded video ended.</summary>
public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Succeeded = 2,
}
