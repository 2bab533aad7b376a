using System.Globalization;

namespace Corvana.Game.Autoplay;

/// <summary>
/// One finished level as the bot saw it; written as one JSON line per level. <see cref="Lost"/> counts the worn
/// pieces the run lost to hazards: knocked off, shed under a falling weight or pulled away by a vacuum.
/// </summary>
public sealed record LevelReport(int Level, int Asset, bool Won, int Collected, int Floor, int Earned, int Money, int Frames, int Lost = 0)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"asset\":{Asset},\"outcome\":\"{(Won ? "win" : "fail")}\",\"collected\":{Collected},\"floor\":{Floor},\"earned\":{Earned},\"money\":{Money},\"frames\":{Frames},\"lost\":{Lost}}}");
}
