using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The look of the words and numbers that pop up over the world (a catch's "+N", the praise, the floor's money):
/// bold warm gold with a deep plum outline, turned to the camera.
/// </summary>
public static class GoldText
{
    public static readonly Color Plum = new(0.42f, 0.08f, 0.36f);

    /// <summary>Gives <paramref name="text"/> the look at this size, in this shade of gold.</summary>
    public static void Style(TextMesh text, float characterSize, Color gold)
    {
        text.FontSize = 10;
        text.CharacterSize = characterSize;
        text.Weight = FontWeight.Bold;
        text.Color = gold;
        text.OutlineWidth = 0.16f;
        text.OutlineColor = Plum;
        text.Billboard = true;
    }
}
