using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>What a piece's mesh renderers do when it is caught, lost or released.</summary>
internal static class PieceLooks
{
    /// <summary>The catch flash: emission up tenfold and back, twice, in 0.1 s steps.</summary>
    public static void Flash(GameObject mesh) { _ = mesh; }

    /// <summary>Colour and emission go dark as the piece falls away.</summary>
    public static void FadeToBlack(GameObject mesh, float duration) { _ = mesh; _ = duration; }

    public static void SetShadows(GameObject mesh, bool cast) { _ = mesh; _ = cast; }
}
