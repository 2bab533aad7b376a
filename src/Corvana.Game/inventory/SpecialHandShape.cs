namespace Corvana.Game.Inventory;

/// <summary>The special hand shapes sold in the shop; the names are finger shapes of the hand.</summary>
public enum SpecialHandShape
{
    Shape_24 = 0,
    Shape_23 = 1,
    Shape_13 = 2,
    Shape_234 = 3,
    Shape_123 = 4,
    Shape_134 = 5,
    Shape_124 = 6,
}
