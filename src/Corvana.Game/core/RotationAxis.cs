namespace Corvana.Game.Core;

/// <summary>A local axis to spin or swing about.</summary>
public enum RotationAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
