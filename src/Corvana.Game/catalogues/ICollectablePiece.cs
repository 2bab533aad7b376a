using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>A piece the hand can catch, as the catalogue that builds it sees it: the model that is its look.</summary>
public interface ICollectablePiece
{
    GameObject? Look { get; set; }
}
