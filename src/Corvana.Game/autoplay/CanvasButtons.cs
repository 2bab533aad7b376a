using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Autoplay;

/// <summary>Finds a button by name on the interface canvases, as the bot's eye finds the one it means to press.</summary>
public sealed class CanvasButtons
{
    private readonly List<Button> buttons = new();

    /// <summary>The first live, pressable button of that name; null when none shows.</summary>
    public Button? Find(string name)
    {
        // Looked for every frame of the end screens. Buttons live on the UI canvases, so only the canvases'
        // objects are searched (not the whole level), into a list the bot keeps.
        var ui = Runtime.Current.GetSystem<UISystem>();
        if (ui is null) return null;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas || !canvas.Transform.Root.GameObject.IsAlive) continue;
            canvas.GameObject.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
                if (button.GameObject.Name == name && button.IsActiveAndEnabled && button.Interactable) return button;
        }
        return null;
    }
}
