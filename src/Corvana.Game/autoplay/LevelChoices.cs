namespace Corvana.Game.Autoplay;

/// <summary>
/// What the bot that presses every button does differently in one level, each drawn from its dice the first time
/// the level asks: whether it claims with the video, passes a magnet by, throws the level away, and which optional
/// buttons of the start screen and the shop it presses.
/// </summary>
public sealed class LevelChoices
{
    private readonly BotDice dice;
    private readonly Dictionary<string, bool> drawn = new();

    public LevelChoices(BotDice dice) => this.dice = dice;

    private bool Draw(string choice, float chance, int patience)
    {
        if (!drawn.TryGetValue(choice, out var yes)) drawn[choice] = yes = dice.Sometimes(choice, chance, patience);
        return yes;
    }

    /// <summary>Claims the win with the video and takes the offer after it (else the plain claim and no offer).</summary>
    public bool WatchesVideos => Draw("watch-videos", 0.6f, 2);

    /// <summary>Steers past the magnet pick-up instead of onto it.</summary>
    public bool MissesMagnet => Draw("miss-magnet", 0.35f, 2);

    /// <summary>Steers around every piece, so nothing lands at the finish and the level fails.</summary>
    public bool ThrowsLevel => Draw("throw-level", 0.08f, 9);

    public bool PressesMagnetButton => Draw("magnet-button", 0.5f, 2);

    public bool PressesFullHandButton => Draw("full-hand-button", 0.5f, 2);

    /// <summary>Opens the designer with MAKE RING and builds a short ring.</summary>
    public bool MakesRing => Draw("make-ring", 0.3f, 3);

    /// <summary>Takes the designer's offer ("try free") instead of declining it.</summary>
    public bool TriesDesignOffer => Draw("try-free", 0.5f, 2);

    /// <summary>In the shop: a video towards an item, a video for money, the ring upgrade.</summary>
    public bool WatchesItemVideo => Draw("item-video", 0.5f, 2);

    public bool WatchesMoneyVideo => Draw("money-video", 0.3f, 3);

    public bool Upgrades => Draw("upgrade", 0.5f, 2);

    /// <summary>Cuts the next video short with the card's close button (asked afresh for every card).</summary>
    public bool SkipsVideo() => dice.Sometimes("skip-video", 0.2f, 4);
}
