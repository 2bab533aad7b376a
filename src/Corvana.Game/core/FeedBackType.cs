namespace Corvana.Game.Core;

/// <summary>The praise words that float above the hand, in the order they come.</summary>
public enum FeedBackType
{
    Chic = 0,
    Yas_Girl = 1,
    Awesome = 2,
    Slay = 3,
    Queen = 4,
    Fancy = 5,
    Classy = 6,
}
