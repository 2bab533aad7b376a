namespace Corvana.Game.Designer;

/// <summary>The designer's categories of a page: its parts or its materials.</summary>
public enum DesignRingSubCategoryType
{
    None = 0,
    Item = 1,
    Material = 2,
}
