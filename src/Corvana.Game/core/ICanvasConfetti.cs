namespace Corvana.Game.Core;

/// <summary>The interface canvas's celebration, for the parts below the shell that have something to celebrate.</summary>
public interface ICanvasConfetti
{
    void Confetti();

    /// <summary>A burst of its own for the moments worth a cheer (a prize won, the floor reached); it draws its
    /// random numbers from a source of its own, so it never changes how the run plays.</summary>
    void Celebrate() { }
}
