namespace Corvana.Game.Content.Shop;

/// <summary>
/// The measures of one shop layout, in canvas units. The frame is <see cref="Width"/> wide and at least
/// <see cref="MinHeight"/> tall; it is scaled to fit the window and grows in height to fill it, the preview stand
/// taking what the top bar, the grid and the buttons leave.
/// </summary>
public sealed record ShopLayout(string Name, float Width, float MinHeight, float CardWidth, float CardHeight, float Cell, float Gap,
    float ButtonWidth, float BottomRow)
{
    /// <summary>16:9 phones.</summary>
    public static readonly ShopLayout LowPhone = new("LowPhone", 1080f, 1920f, 1020f, 800f, 280f, 24f, 470f, 130f);

    /// <summary>Taller phones: a roomier grid and more air round the stand.</summary>
    public static readonly ShopLayout HighPhone = new("HighPhone", 1080f, 2150f, 1020f, 850f, 290f, 28f, 470f, 150f);

    /// <summary>Tablets (and most desktop windows): a wider frame with larger cells.</summary>
    public static readonly ShopLayout Tablet = new("Tablet", 1240f, 1760f, 1160f, 900f, 320f, 36f, 520f, 140f);

    /// <summary>By screen class, as the shop manager picks them: [0] 16:9 phones, [1] other phones, [2] tablets.</summary>
    public static readonly ShopLayout[] ByScreen = { LowPhone, HighPhone, Tablet };

    public const float TopBar = 95f;
    public const float TabsY = 250f;
    public const float StandTop = 345f;
    public const float CardBottomGap = 110f;

    public float CardBottom => BottomRow + CardBottomGap;
    public float CardTop => CardBottom + CardHeight;
    public float PageWidth => Cell * 3f + Gap * 2f + 30f;
    public float PageHeight => Cell * 2f + Gap + 30f;
}
