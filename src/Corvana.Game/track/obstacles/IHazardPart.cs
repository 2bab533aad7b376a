namespace Corvana.Game.Track.Obstacles;

/// <summary>A part of a hazard that acts on the hand, told by the row that places it which kind of hazard it belongs to.</summary>
public interface IHazardPart
{
    /// <summary>The level file's "kind" text of the hazard; "other" for one no row placed.</summary>
    string Kind { get; set; }
}
