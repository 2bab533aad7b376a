using System.Globalization;

namespace Corvana.Game.Autoplay;

/// <summary>One finished level as the bot saw it; written as one JSON line per level.</summary>
public sealed record LevelReport(int Level, int Asset, bool Won, int Collected, int Floor, int Earned, int Money, int Frames)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"asset\":{Asset},\"outcome\":\"{(Won ? "win" : "fail")}\",\"collected\":{Collected},\"floor\":{Floor},\"earned\":{Earned},\"money\":{Money},\"frames\":{Frames}}}");
}
