/*
 * Stores a run's input changes as compressed text and reads them back as the same values. Write
 * and Read are mirror images, with Line and Parse turning one change into text and back, so a
 * field added, moved or reformatted in one must change in the other. Nothing is kept between
 * calls. Expected failures of files, paths and content come back as a message, and Read hands out
 * a recording only once it has met a valid end line.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>
/// A recording on disk, gzip-compressed text: the start as one JSON line, then one line per frame whose input
/// changed ("frame width height x y pressed scroll keys stickX stickY buttons"), then "end FRAMES". Written to a temporary file of this
/// process and renamed over the target, so a half-written recording never stands in its place.
/// </summary>
public static class ReplayFile
{
    /// <summary>Largest recording read back (compressed), so a stray file cannot fill the memory.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>
    /// Returns null on success, otherwise the reason. The changes must come in strictly rising
    /// frame order, or Read refuses the file. The frame count is the length of the whole run, so
    /// changes at frames 1 and 40 of a 300-frame run still end with "end 300".
    /// </summary>
    public static string? Write(string path, ReplayStart start, IReadOnlyList<ReplayFrame> changes, int frames)
    {
        var full = Path.GetFullPath(path);
        // Kept in the target's own folder, so the move at the end is a rename within one volume,
        // not a copy.
        var temp = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Disposing the zip stream writes the last compressed bytes; the file stays open
                // after that so it can still be flushed to disk.
                using (var zip = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
                using (var text = new StreamWriter(zip, new UTF8Encoding(false)) { NewLine = "\n" })
                {
                    text.WriteLine(JsonSerializer.Serialize(start));
                    foreach (var change in changes) text.WriteLine(Line(change));
                    text.WriteLine($"end {frames.ToString(CultureInfo.InvariantCulture)}");
                }
                file.Flush(flushToDisk: true);
            }
            // Runs only after the stream is closed, since its handle shares the file with nobody.
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A failed clean-up is swallowed so that the first error is the one reported.
            try { File.Delete(temp); } catch (Exception) { }
            return $"cannot write the recording to '{path}' ({e.Message})";
        }
    }

    /// <summary>The recording at <paramref name="path"/>, or null with the reason.</summary>
    public static (ReplayStart Start, List<ReplayFrame> Changes, int Frames)? Read(string path, out string? error)
    {
        error = null;
        try
        {
            // A missing file makes Length throw, which the catch below turns into a message.
            if (new FileInfo(path).Length > MaxBytes) { error = $"the recording '{path}' is larger than {MaxBytes >> 20} MiB"; return null; }
            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var text = new StreamReader(zip, Encoding.UTF8);
            var start = JsonSerializer.Deserialize<ReplayStart>(text.ReadLine() ?? "");
            if (start is null || start.Format != ReplayStart.FormatName) { error = $"'{path}' is not a recording of this game"; return null; }
            var changes = new List<ReplayFrame>();
            for (var line = text.ReadLine(); line is not null; line = text.ReadLine())
            {
                // Tested before Parse, which would refuse a line of two fields. An end line with a
                // bad number falls through and is reported as broken.
                if (line.StartsWith("end ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    return (start, changes, frames);
                // ReplayPlayer walks the list once by index, so frames must strictly rise: after
                // frame 12, another 12 or a 9 is refused.
                if (Parse(line) is not { } change || (changes.Count > 0 && change.Frame <= changes[^1].Frame))
                {
                    error = $"the recording '{path}' has a broken line after frame {(changes.Count > 0 ? changes[^1].Frame : 0)}";
                    return null;
                }
                changes.Add(change);
            }
            error = $"the recording '{path}' ends early (no end line): it was cut short";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException or JsonException)
        {
            error = $"cannot read the recording '{path}' ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// The R format lets each float read back exactly, and the invariant culture keeps the decimal
    /// sign a point. A press at frame 12 with no keys or buttons might read "12 540 960 100.5 200 1
    /// 0 - 0 0 -".
    /// </summary>
    private static string Line(ReplayFrame change)
    {
        var i = change.Input;
        var keys = i.Keys.Length == 0 ? "-" : string.Join(',', i.Keys.Select(k => ((int)k).ToString(CultureInfo.InvariantCulture)));
        var buttons = i.Buttons.Length == 0 ? "-" : string.Join(',', i.Buttons.Select(b => ((int)b).ToString(CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture,
            $"{change.Frame} {i.ScreenWidth} {i.ScreenHeight} {i.Pointer.X:R} {i.Pointer.Y:R} {(i.Pressed ? 1 : 0)} {i.Scroll:R} {keys} {i.Stick.X:R} {i.Stick.Y:R} {buttons}");
    }

    private static ReplayFrame? Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 11) return null;
        var c = CultureInfo.InvariantCulture;
        // Frames count from 1, as the recorder numbers them, and NumberStyles.None refuses signs
        // and spaces.
        if (!int.TryParse(f[0], NumberStyles.None, c, out var frame) || frame < 1
            || !int.TryParse(f[1], NumberStyles.None, c, out var w) || !int.TryParse(f[2], NumberStyles.None, c, out var h)
            || !float.TryParse(f[3], NumberStyles.Float, c, out var x) || !float.TryParse(f[4], NumberStyles.Float, c, out var y)
            || f[5] is not ("0" or "1") || !float.TryParse(f[6], NumberStyles.Float, c, out var scroll)
            || !float.TryParse(f[8], NumberStyles.Float, c, out var sx) || !float.TryParse(f[9], NumberStyles.Float, c, out var sy)
            || Values<Key>(f[7]) is not { } keys || Values<GamepadButton>(f[10]) is not { } buttons)
            return null;
        return new ReplayFrame(frame, new RawInput(w, h, new Vector2(x, y), f[5] == "1", scroll, keys) { Stick = new Vector2(sx, sy), Buttons = buttons });
    }

    /// <summary>A comma list of an enumeration's numbers ("-" for none); null when one is not of it.</summary>
    private static T[]? Values<T>(string field) where T : struct, Enum
    {
        if (field == "-") return Array.Empty<T>();
        var values = new List<T>();
        foreach (var v in field.Split(','))
        {
            // One bad or undefined number rejects the list, and with it the line. IsDefined throws
            // if the enumeration is not based on int.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || !Enum.IsDefined(typeof(T), n)) return null;
            values.Add((T)Enum.ToObject(typeof(T), n));
        }
        return values.ToArray();
    }
}
