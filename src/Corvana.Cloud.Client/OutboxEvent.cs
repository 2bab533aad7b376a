namespace Corvana.Cloud.Client;

/// <summary>
/// One queued event as the service will store it. <see cref="Sequence"/> numbers every event this install ever
/// queued, across all services and runs, so (install, sequence) names it once: a batch sent again stores nothing twice.
/// </summary>
public sealed record OutboxEvent(long Sequence, string Service, string Name, string ParametersJson, string ClientTime);
