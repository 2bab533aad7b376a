namespace Corvana.Game.Content.Level;

/// <summary>
/// Every element placed along the track needs its "z": one without it is left out and named, whatever its kind,
/// rather than guessed to stand at the start.
/// </summary>
public static class MissingZ
{
    public static string Line(string element) => $"{element}: no \"z\"; left out";
}
