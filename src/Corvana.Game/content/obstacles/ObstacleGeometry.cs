namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// The measures the hazards are built to. Fingers run at 0.7 above the track (0.55 .. 0.95 is the band rings hang
/// in), so every hitting part passes through that band at the moment it is dangerous and clears it otherwise.
/// </summary>
public static class ObstacleGeometry
{
    // The swinging mallet: a pendulum whose head sweeps the finger band at the bottom of its swing.
    public const float MalletPivotHeight = 2.85f;
    public const float MalletLength = 2.15f;
    public const float MalletHeadLength = 0.95f;
    public const float MalletHeadRadius = 0.3f;
    public const float MalletSwing = 50f;

    // The sledgehammer: hinged low beside its lane, it rises and slams its head flat onto the lane.
    public const float SledgePinHeight = 0.4f;
    public const float SledgeLength = 1.2f;
    public const float SledgeHeadLength = 0.8f;
    public const float SledgeHeadRadius = 0.34f;

    /// <summary>The hammer leans this far towards its lane at rest, so its swing runs from the floor to just past upright.</summary>
    public const float SledgeLean = 35f;
    public const float SledgeSwing = 55f;

    // The saw: a blade half sunk in a rail, its top edge up in the finger band.
    public const float BladeRadius = 0.62f;
    public const float BladeThickness = 0.05f;
    public const float BladeHeight = 0.22f;
    public const float BladeSpinTime = 0.45f;
    public const float RailUnitLength = 1.25f;
    public const float RailUnitHeight = 0.3f;
    public const float RailUnitDepth = 0.7f;

    // The press: a block that drops from under its gantry to the floor and rises again.
    public const float PressWidth = 1.3f;
    public const float PressHeight = 0.7f;
    public const float PressRestHeight = 2.3f;
    public const float PistonLength = 3f;

    /// <summary>The press's cylinder on top of its gantry, into which the piston slides.</summary>
    public const float CylinderHeight = 3f;

    /// <summary>The space under the press that sheds rings reaches this far below its face.</summary>
    public const float PressReachBelow = 0.5f;

    // The gantry over a hanging hazard: posts on the track's edges, a beam across.
    public const float GantryThickness = 0.22f;
    public const float MalletGantryHeight = 3.05f;
    public const float PressGantryHeight = 3.5f;
}
