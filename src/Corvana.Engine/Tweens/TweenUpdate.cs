namespace Corvana.Engine.Tweens;

/// <summary>Which clock advances a tween: the frame update or the physics step.</summary>
public enum TweenUpdate
{
    Normal,
    Fixed,
}
