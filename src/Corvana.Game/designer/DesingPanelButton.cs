using Corvana.Engine;

namespace Corvana.Game.Designer;

/// <summary>Marks a button of the design panel.</summary>
public sealed class DesingPanelButton : Behaviour
{
}
