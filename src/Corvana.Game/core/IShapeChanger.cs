namespace Corvana.Game.Core;

/// <summary>A gate that changes the hand's finger shape.</summary>
public interface IShapeChanger
{
    void OnShapeChangeInteract();
}
