using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Panels;

/// <summary>Every button of the game is made here, so none is silent: each carries the click it plays when pressed.</summary>
public static class ButtonParts
{
    public static Button AddButton(this GameObject target, AudioType sound = AudioType.Click)
    {
        var button = target.AddComponent<Button>();
        target.AddComponent<AudioClick>().audioType = sound;
        return button;
    }
}
