namespace Corvana.Game.Core;

/// <summary>The interface canvas's celebration, for the parts below the shell that have something to celebrate.</summary>
public interface ICanvasConfetti
{
    void Confetti();
}
