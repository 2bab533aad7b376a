using System.Security.Cryptography;
using System.Text;

namespace Corvana.Cloud.Security;

/// <summary>
/// The bearer token that opens the admin endpoints and the dashboard. Made from a cryptographic random source at
/// the first start, kept in the data folder readable by its owner only, shown once when made and never logged.
/// Only its hash is kept in memory, and tokens are compared by hash in constant time.
/// </summary>
public sealed class AdminToken
{
    public const string FileName = "admin-token";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly byte[] hash;

    private AdminToken(string token)
    {
        hash = SHA256.HashData(Encoding.UTF8.GetBytes(token));
    }

    /// <summary>
    /// Reads the token kept in <paramref name="dataDir"/>, or makes one and writes its text to
    /// <paramref name="announce"/>. <paramref name="created"/> tells which happened.
    /// </summary>
    public static AdminToken LoadOrCreate(string dataDir, TextWriter announce, out bool created)
    {
        var path = Path.Combine(dataDir, FileName);
        created = false;
        if (File.Exists(path))
        {
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
            var kept = File.ReadAllText(path).Trim();
            if (kept.Length >= 16) return new AdminToken(kept);
            // An empty or cut-short file opens nothing: a new token replaces it, shown as at a first start.
        }
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        WriteOwnerOnly(path, token);
        created = true;
        announce.WriteLine($"Admin token (kept in {path}; shown only this once): {token}");
        announce.Flush();
        return new AdminToken(token);
    }

    /// <summary>A token of this process only, never written anywhere: the dashboard of a store in memory stays shut.</summary>
    public static AdminToken Unsaved() => new(Base64Url(RandomNumberGenerator.GetBytes(32)));

    /// <summary>True when <paramref name="candidate"/> is the token; the time taken does not depend on how much of it matched.</summary>
    public bool Matches(string? candidate) => SameHash(hash, candidate);

    private static bool SameHash(byte[] expected, string? candidate) =>
        candidate is not null && CryptographicOperations.FixedTimeEquals(expected, SHA256.HashData(Encoding.UTF8.GetBytes(candidate)));

    private static void WriteOwnerOnly(string path, string token)
    {
        // Written beside the final name and moved into place, so a crash never leaves a half-written token.
        var temp = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var file = new FileStream(temp, options))
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
            file.Write(Encoding.UTF8.GetBytes(token + "\n"));
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
