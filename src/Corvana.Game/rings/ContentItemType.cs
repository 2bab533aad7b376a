namespace Corvana.Game.Rings;

/// <summary>The kind of a designer part; Material is the band-metal page of the designer.</summary>
public enum ContentItemType
{
    Circle = 0,
    Mounter = 1,
    Top = 2,
    Material = 3,
}
