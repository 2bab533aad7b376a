namespace Corvana.Engine.Tweens;

/// <summary>How a loop starts again: from the start, back the way it came, or on from where the last one ended.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
