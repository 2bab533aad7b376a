namespace Corvana.Game.Rings;

/// <summary>Which layout a placement comes from: rings in play, the large ring on the design platform, or the picker.</summary>
public enum RingDataType
{
    Game = 0,
    Design = 1,
    UI = 2,
}
