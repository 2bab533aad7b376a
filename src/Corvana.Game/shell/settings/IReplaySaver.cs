namespace Corvana.Game.Shell.Settings;

/// <summary>
/// Keeps the recording of the running game: present only while a run is recorded. The settings panel's replay
/// button saves what it holds so far, the level on screen included, for a bug report.
/// </summary>
public interface IReplaySaver
{
    /// <summary>Saves the recording up to now, named after <paramref name="level"/>; the file written, or null with the reason.</summary>
    string? Save(int level, out string? error);
}
