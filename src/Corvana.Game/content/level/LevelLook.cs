/*
 * Settles a level's colours by parsing each hex text of the environment entry, falling back colour
 * by colour to Default, so one bad text leaves the others as written.
 */
using Corvana.Engine;

namespace Corvana.Game.Content.Level;

/// <summary>The colours and cloud switch of a level, read from its environment entry.</summary>
public sealed record LevelLook(bool Clouds, Color Track, Color Edge, Color Water, Color Sky, Color Fog, Color Frame)
{
    public static readonly LevelLook Default = new(true, Color.Hex("#FFF6F0"), Color.Hex("#F7A1C4"),
        Color.Hex("#8FE3E8"), Color.Hex("#FFB3D9"), Color.Hex("#FBE8FF"), Color.Hex("#F29BBE"));

    /// <summary>
    /// No environment entry at all gives Default and counts no fix.
    /// </summary>
    public static LevelLook From(EnvironmentSpec? spec, LayoutFixes fixes)
    {
        if (spec is null) return Default;
        // Text that does not parse adds one fix and yields the fallback.
        Color Read(string? text, Color fallback)
        {
            if (Color.TryParseHex(text, out var c)) return c;
            fixes.Note();
            return fallback;
        }
        return new LevelLook(spec.clouds, Read(spec.track, Default.Track), Read(spec.edge, Default.Edge),
            Read(spec.water, Default.Water), Read(spec.sky, Default.Sky), Read(spec.fog, Default.Fog),
            Read(spec.frame, Default.Frame));
    }
}
