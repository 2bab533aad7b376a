namespace Corvana.Game.Remote;

/// <summary>
/// The level-interval test of the remote tuning: level L is an F-th level when L mod F is 0. F = -1 means every
/// level; F = 0 means none (only level 0, which play never reaches); other negatives use the signed remainder.
/// </summary>
public static class LevelMultiple
{
    public static bool Test(int level, int frequency) => frequency switch
    {
        0 => level == 0,
        -1 => true,
        _ => level % frequency == 0,
    };
}
