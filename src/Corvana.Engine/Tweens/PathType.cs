namespace Corvana.Engine.Tweens;

/// <summary>Straight segments between path points, or a smooth Catmull-Rom curve through them.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
