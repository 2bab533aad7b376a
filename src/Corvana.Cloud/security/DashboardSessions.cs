using System.Security.Cryptography;

namespace Corvana.Cloud.Security;

/// <summary>
/// The dashboard's signed-in browsers. Each sign-in gets a random session of its own that lasts
/// <see cref="Lifetime"/>; signing out ends it at once, and a copied cookie dies with it. Only a hash of each session
/// is kept, in memory: a restarted service (or another instance) asks for the token again.
/// </summary>
public sealed class DashboardSessions(TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);

    /// <summary>Sign-ins kept at once; the oldest make room for a new one.</summary>
    public const int MaxSessions = 1000;

    private readonly Dictionary<string, DateTimeOffset> ends = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>A new session's cookie value.</summary>
    public string Start()
    {
        var session = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        lock (gate)
        {
            Forget(clock.GetUtcNow());
            while (ends.Count >= MaxSessions) ends.Remove(ends.MinBy(e => e.Value).Key);
            ends[Hash(session)] = clock.GetUtcNow() + Lifetime;
        }
        return session;
    }

    /// <summary>True while <paramref name="cookie"/> names a session that has neither ended nor run out.</summary>
    public bool IsOpen(string? cookie)
    {
        if (string.IsNullOrEmpty(cookie)) return false;
        lock (gate)
            return ends.TryGetValue(Hash(cookie), out var end) && clock.GetUtcNow() < end;
    }

    /// <summary>Ends the session at once: the same cookie opens nothing from now on.</summary>
    public void End(string? cookie)
    {
        if (string.IsNullOrEmpty(cookie)) return;
        lock (gate) ends.Remove(Hash(cookie));
    }

    private void Forget(DateTimeOffset now)
    {
        foreach (var (key, end) in ends.ToArray())
            if (end <= now) ends.Remove(key);
    }

    // Looked up by hash, so the lookup's timing tells nothing about a session that is held.
    private static string Hash(string session) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(session)));
}
