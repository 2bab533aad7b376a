namespace Corvana.Game.Analytics;

/// <summary>Where the hub reads the remote app-open token; the remote tuning provides it (installed with the game's content).</summary>
public interface IAppOpenToken
{
    string AppOpenToken { get; }
}
