namespace Corvana.Game.Content.Level;

/// <summary>The simple solids the track and its scenery are made of.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Plane,
}
