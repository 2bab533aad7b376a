namespace Corvana.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-sliced by the sprite's border.</summary>
    Sliced,
    Filled,
}
