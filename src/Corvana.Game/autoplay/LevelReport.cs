using System.Globalization;

namespace Corvana.Game.Autoplay;

/// <summary>
/// One finished level as the bot saw it; written as one JSON line per level. <see cref="Lost"/> counts the worn
/// pieces the run lost to hazards: knocked off, shed under a falling weight or pulled away by a vacuum.
/// </summary>
public sealed record LevelReport(int Level, int Asset, bool Won, int Collected, int Floor, int Earned, int Money, int Frames, int Lost = 0)
{
    /// <summary>With the bot watching videos: the multiplier the video claim paid at (1 for a plain claim) and how the offer went.</summary>
    public int? Multiplier { get; init; }
    public string? Offer { get; init; }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"asset\":{Asset},\"outcome\":\"{(Won ? "win" : "fail")}\",\"collected\":{Collected},\"floor\":{Floor},\"earned\":{Earned},\"money\":{Money},\"frames\":{Frames},\"lost\":{Lost}{Extras()}}}");

    private string Extras() => Multiplier is null && Offer is null ? ""
        : string.Create(CultureInfo.InvariantCulture, $",\"multiplier\":{Multiplier ?? 1},\"offer\":\"{Offer ?? "none"}\"");
}
