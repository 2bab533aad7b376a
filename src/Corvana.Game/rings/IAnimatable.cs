namespace Corvana.Game.Rings;

/// <summary>A part whose ornament can drop in piece by piece (true) or show at once (false).</summary>
public interface IAnimatable
{
    void Animate(bool animate);
}
