namespace Corvana.Game.Shell;

/// <summary>What a level-end button does.</summary>
public enum ButtonType
{
    NextButton = 0,
    RetryButton = 1,
}
