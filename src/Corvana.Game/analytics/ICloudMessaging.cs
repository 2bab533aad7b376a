namespace Corvana.Game.Analytics;

/// <summary>The cloud messaging service: a registration token once it is known, and incoming messages; both on the main thread.</summary>
public interface ICloudMessaging
{
    event Action<string>? TokenReceived;

    event Action<CloudMessage>? MessageReceived;
}

public sealed record CloudMessage(string From);
