namespace Corvana.Game.Core;

/// <summary>The SDK layer's helpers.</summary>
public static class CorvanaSDKUtils
{
    /// <summary>The SDK's diagnostic sink: messages are built for it and dropped in the shipped game.</summary>
    public static void LogMessage(string message) { }
}
