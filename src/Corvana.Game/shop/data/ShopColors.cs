using Corvana.Engine;

namespace Corvana.Game.Shop;

/// <summary>The shop's colour tables: cell tints per sub-tab, stand-in tints per sub-shop, stand colours, the fade of locked items.</summary>
public sealed class ShopColors
{
    public List<Color> thumbnailColors = new();
    public List<Color> noThumbnailColors = new();
    public List<Color> platformColor = new();
    public Color fadeImageColor = new(1f, 1f, 1f, 0.5f);

    public Color FadeImageColor => fadeImageColor;

    public Color GetThumbnailColor(int index) => At(thumbnailColors, index);

    public Color GetNoThumbnailColor(int index) => At(noThumbnailColors, index);

    public Color GetPlatformColor(int index) => At(platformColor, index);

    // A table shorter than the index asked for gives white rather than failing the screen.
    private static Color At(List<Color> colors, int index) => index >= 0 && index < colors.Count ? colors[index] : Color.White;
}
