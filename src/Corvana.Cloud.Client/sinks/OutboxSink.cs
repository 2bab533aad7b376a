namespace Corvana.Cloud.Client.Sinks;

/// <summary>
/// One analytics service on the desktop: what the game hands it goes into the outbox tagged with the service's
/// name, so the dashboard shows what each service would have received, event for event.
/// </summary>
internal abstract class OutboxSink(AnalyticsOutbox outbox, string service)
{
    private readonly HashSet<string> trimmedNames = new(StringComparer.Ordinal);

    public string Service { get; } = service;

    protected void Queue(string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var shaped = ServiceRules.EventName(name);
        // The build goes in when the event is made: one queued before an update still names the build it came from.
        var values = new EventParameters().Add(ServiceRules.VersionKey, Corvana.Engine.BuildVersion.Text);
        if (shaped != name) values.Add(ServiceRules.FullNameKey, name);
        foreach (var (key, value) in parameters) values.Add(key, value);
        if (values.Dropped > 0 && trimmedNames.Add(shaped))
            Corvana.Engine.Services.EngineLog.Warning($"The {Service} event {shaped} has more than {ServiceRules.MaxParameters} parameters; the rest are not sent");
        outbox.Append(Service, shaped, values.ToJson());
    }

    protected static IEnumerable<KeyValuePair<string, object?>> Entries<T>(IEnumerable<KeyValuePair<string, T>>? map) =>
        map?.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value)) ?? [];
}
