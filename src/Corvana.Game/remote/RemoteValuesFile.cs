using System.Text;
using System.Text.Json;

namespace Corvana.Game.Remote;

/// <summary>
/// Reads the desktop's remote values file: one JSON object of key to value, a number or switch written as JSON
/// counting as its raw text. Only a regular file under <see cref="MaxBytes"/> is read: a folder, a pipe or a
/// device is refused before it is opened (a pipe would block the start, a device never ends), and the read
/// stops one byte past the limit whatever the file claims.
/// </summary>
public static class RemoteValuesFile
{
    /// <summary>Far more than every remote key with long values needs.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The file's values in its order, or false with a reason that names the file.</summary>
    public static bool TryRead(string path, out OrderedDictionary<string, string> values, out DateTime written, out string reason)
    {
        values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        written = default;
        try
        {
            if (!IsReadable(path, out var info, out reason)) return false;
            written = info.LastWriteTimeUtc;
            if (!TryReadBounded(path, out var bytes))
            {
                reason = $"the remote values file {path} is larger than {MaxBytes / 1024} KiB";
                return false;
            }
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"the remote values file {path} is not one JSON object of key to value";
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString() ?? ""
                    : member.Value.GetRawText();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException
                                      or NotSupportedException or DecoderFallbackException)
        {
            values.Clear();
            reason = $"the remote values file {path} could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>A regular file that exists, following links to what they point at.</summary>
    private static bool IsReadable(string path, out FileInfo info, out string reason)
    {
        info = new FileInfo(path);
        if (info.LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo target)
            info = target;
        if (Directory.Exists(info.FullName))
        {
            reason = $"the remote values file {path} is a folder";
            return false;
        }
        if (!info.Exists)
        {
            reason = $"the remote values file {path} does not exist";
            return false;
        }
        // Pipes, sockets and devices report no length; an empty regular file holds no JSON either.
        if (info.Length == 0)
        {
            reason = $"the remote values file {path} is empty or not a regular file";
            return false;
        }
        if (info.Length > MaxBytes)
        {
            reason = $"the remote values file {path} is larger than {MaxBytes / 1024} KiB";
            return false;
        }
        reason = "";
        return true;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    /// <summary>At most <see cref="MaxBytes"/> bytes; false when there were more (the file grew since it was looked at).</summary>
    private static bool TryReadBounded(string path, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        bytes = buffer[..total];
        return total <= MaxBytes;
    }
}
