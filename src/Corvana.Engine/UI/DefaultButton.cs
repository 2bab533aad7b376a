namespace Corvana.Engine.UI;

/// <summary>
/// Marks what Enter (Space, a gamepad's A) presses while no button has the focus: the tap that starts a level, a
/// panel's main button. It is also a stop of the focus, like any button.
/// </summary>
public sealed class DefaultButton : Behaviour
{
    /// <summary>What the focus ring goes round when not the button's own rectangle (a tap area that fills the screen).</summary>
    public RectTransform? Ring { get; set; }
}
