namespace Corvana.Game;

/// <summary>Marker for the game's assembly (resource scanning, reflection over game types).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
