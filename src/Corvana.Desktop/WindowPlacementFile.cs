/*
 * Carries the window's placement from one run to the next as a small JSON record. RunWindow calls
 * Load before it opens the window and Save once the window's loop has returned normally.
 * Screenshot and gallery runs pass null files, so they neither read nor change the saved
 * placement.
 */
using System.Text.Json;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;

namespace Corvana.Desktop;

/// <summary>
/// The window's size, place and fullscreen state between runs, in "window.json" in the data folder (written
/// atomically like every file there). A missing, damaged or nonsensical file opens the window as it always opens.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";
    private const int MaxBytes = 4096;

    /// <summary>
    /// These property names are the JSON keys: after renaming one, files already saved would load
    /// that value as 0 or false.
    /// </summary>
    private sealed record Stored(int X, int Y, int Width, int Height, bool Fullscreen);

    public static WindowPlacement? Load(IPersistentFiles? files)
    {
        if (files is null) return null;
        try
        {
            // The length is checked before reading, so an oversized file is never loaded or
            // parsed; exactly 4096 still passes.
            if (!files.Exists(FileName) || files.Length(FileName) > MaxBytes) return null;
            var stored = JsonSerializer.Deserialize<Stored>(files.ReadAllText(FileName));
            // The JSON text "null" deserializes to null without an exception. A width of 20000
            // passes and 20001 is refused; X and Y are not checked here.
            if (stored is null || stored.Width < WindowPlacement.MinSize || stored.Height < WindowPlacement.MinSize
                || stored.Width > 20000 || stored.Height > 20000) return null;
            return new WindowPlacement(stored.X, stored.Y, stored.Width, stored.Height, stored.Fullscreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the saved window size could not be read ({e.Message}); opening at the usual size");
            return null;
        }
    }

    public static void Save(IPersistentFiles? files, WindowPlacement placement)
    {
        if (files is null) return;
        try
        {
            var stored = new Stored(placement.X, placement.Y, placement.Width, placement.Height, placement.Fullscreen);
            files.WriteAllText(FileName, JsonSerializer.Serialize(stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the window size could not be saved ({e.Message})");
        }
    }
}
