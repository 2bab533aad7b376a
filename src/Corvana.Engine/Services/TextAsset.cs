namespace Corvana.Engine.Services;

/// <summary>A text resource: authored data shipped beside the game (levels, ring layout data).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The file name without its extension ("Level3", "RingData").</summary>
    public string Name { get; }
    public string Text { get; }

    public override string ToString() => Text;
}
