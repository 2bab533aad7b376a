namespace Corvana.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stands still while the game is paused.</summary>
    Normal,
    /// <summary>Real frame time: keeps playing while the game is paused (menus, presenters).</summary>
    UnscaledTime,
}
