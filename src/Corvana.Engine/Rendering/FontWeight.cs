namespace Corvana.Engine.Rendering;

/// <summary>The three cuts of the game's font.</summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
}
