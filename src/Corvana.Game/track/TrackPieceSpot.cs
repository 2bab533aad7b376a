using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Track;

/// <summary>
/// A spot on the track that the catalogue's piece of its kind stands on, turned as the spot is turned. Spots
/// nested under this one belong to the piece it places: a floor button owns the vacuums it switches off.
/// A catalogue without the piece leaves the spot empty.
/// </summary>
public sealed class TrackPieceSpot : Behaviour
{
    public TrackPieceKind kind;

    /// <summary>The piece placed here, if the catalogue had one.</summary>
    public GameObject? Piece { get; private set; }

    protected override void Awake()
    {
        var nested = new List<Transform>(Transform.Children);
        Piece = GameManager.Instance.PrefabManager?.GetTrackPiece(kind, Transform);
        if (Piece is null) return;
        foreach (var child in nested) child.SetParent(Piece.Transform, true);
    }
}
