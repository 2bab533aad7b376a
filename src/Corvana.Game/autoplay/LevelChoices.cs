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

    private bool Draw(string choice, float chance, int patience) => Draw(choice, () => dice.Sometimes(choice, chance, patience));

    private bool Draw(string choice, Func<bool> draw)
    {
        if (!drawn.TryGetValue(choice, out var yes)) drawn[choice] = yes = draw();
        return yes;
    }

    /// <summary>Claims the win with the video and takes the offer after it (else the plain claim and no offer).</summary>
    public bool WatchesVideos => Draw("watch-videos", 0.6f, 2);

    /// <summary>
    /// Steers past the magnet pick-up instead of onto it: every other level with one, the run's first included. A
    /// pick-up taken (or a magnet bought with a video) is the last one the track offers, so one passed by first is
    /// the only way a run sees both.
    /// </summary>
    public bool MissesMagnet => Draw("miss-magnet", () => dice.Alternate("miss-magnet"));

    /// <summary>
    /// Steers around every piece (and what the hand wears under the hazards), so nothing lands at the finish and the
    /// level fails. A hand that starts bare can truly lose, so the bot throws such levels more often.
    /// </summary>
    public bool ThrowsLevel(bool startsBare) => startsBare ? Draw("throw-bare", 0.5f, 1) : Draw("throw-worn", 0.05f, 19);

    /// <summary>Buys the magnet with the video; asked only once the track's own magnet no longer comes.</summary>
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
