namespace Corvana.Engine;

/// <summary>Which point of a text block sits on its anchor: the object (3D text) or its rectangle (UI text).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
