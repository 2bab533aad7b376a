using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvana.Cloud.Api;

/// <summary>Every body the service reads or writes, serialised by generated code with snake_case names.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(EventBatchJson))]
[JsonSerializable(typeof(IngestResultJson))]
[JsonSerializable(typeof(EventPageJson))]
[JsonSerializable(typeof(ErrorJson))]
[JsonSerializable(typeof(PingJson))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(ExperimentBodyJson))]
[JsonSerializable(typeof(EndExperimentJson))]
[JsonSerializable(typeof(List<ExperimentJson>))]
internal sealed partial class CloudJson : JsonSerializerContext;

/// <summary>The body of POST /v1/events.</summary>
internal sealed class EventBatchJson
{
    public List<IncomingEventJson?>? Events { get; set; }
}

/// <summary>One event as a client sends it; every member is checked by <see cref="EventBatchReader"/>.</summary>
internal sealed class IncomingEventJson
{
    public string? Service { get; set; }
    public string? Name { get; set; }
    public Dictionary<string, JsonElement>? Parameters { get; set; }
    public string? SessionId { get; set; }
    public DateTimeOffset? ClientTime { get; set; }
    public long? Sequence { get; set; }
}

/// <summary>The answer to a stored batch: how many events it held and how many of them were new.</summary>
internal sealed record IngestResultJson(int Accepted, int Stored);

internal sealed record StoredEventJson(
    long Id, string Service, string Name, JsonElement Parameters, string SessionId, DateTimeOffset ClientTime, long Sequence,
    DateTimeOffset ReceivedAt);

/// <summary>A page of stored events; pass <see cref="NextAfter"/> as "after" for the next one, null on the last.</summary>
internal sealed record EventPageJson(List<StoredEventJson> Events, long? NextAfter);

internal sealed record ErrorJson(string Error);

internal sealed record PingJson(bool Ok, DateTimeOffset Time);

/// <summary>The body of PUT /v1/experiments/{name}; every member is checked by <see cref="Experiments.ExperimentBody"/>.</summary>
internal sealed class ExperimentBodyJson
{
    public List<VariantBodyJson?>? Variants { get; set; }
}

internal sealed class VariantBodyJson
{
    public string? Name { get; set; }
    public int? Share { get; set; }
    public Dictionary<string, string>? Values { get; set; }
}

/// <summary>The body of POST /v1/experiments/{name}/end: the variant whose values stay.</summary>
internal sealed class EndExperimentJson
{
    public string? Winner { get; set; }
}

internal sealed record VariantJson(string Name, int Share, Dictionary<string, string> Values);

internal sealed record ExperimentJson(string Name, List<VariantJson> Variants, DateTimeOffset Started, DateTimeOffset? Ended, string? Winner);
