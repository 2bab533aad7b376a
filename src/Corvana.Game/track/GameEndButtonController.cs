using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>A level-end button: retry the level, or collect the money and move on.</summary>
public sealed class GameEndButtonController : Behaviour
{
    public ButtonType type;

    public void OnPress() { }
}
