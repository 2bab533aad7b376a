using System.Collections;

namespace Corvana.Game.Autoplay;

/// <summary>Waits of the bot's routines counted in frames, as a player's pauses are.</summary>
public static class BotFrames
{
    /// <summary>Yields once a frame for <paramref name="count"/> frames.</summary>
    public static IEnumerator Wait(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }
}
