namespace Corvana.Game.Content.Level;

/// <summary>
/// A vacuum standing at one edge of the track ("side" "left" or "right") at z; its field covers the lanes on that
/// side. An optional floor button (somewhere before it) switches it off when the hand runs over it.
/// </summary>
public sealed class VacuumSpec
{
    public float? z { get; set; }
    public string side { get; set; } = "right";
    public FloorButtonSpec? button { get; set; }
}
