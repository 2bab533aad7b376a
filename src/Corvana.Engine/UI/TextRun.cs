namespace Corvana.Engine.UI;

/// <summary>
/// A stretch of text in one style, or a line break. A null size or colour means the text component's own
/// (so recolouring or best-fit resizing the component needs no new parse).
/// </summary>
public readonly record struct TextRun(string Text, float? Size, Color? Color, bool Bold, bool Italic, bool LineBreak = false)
{
    public static TextRun Break => new("", null, null, false, false, true);
}
