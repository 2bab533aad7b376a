using System.Net;

namespace Corvana.Cloud.Client;

/// <summary>
/// How one request ended: an answer with its status, or no answer with the reason. <see cref="Retryable"/> says
/// whether asking again later may help: no answer, the service busy (429) or in trouble (5xx).
/// </summary>
internal sealed record CloudReply(HttpStatusCode? Status, string Body, string? ETag, TimeSpan? RetryAfter, string? Failure, bool Retryable)
{
    /// <summary>The experiments' variants the service gave this install ("name=variant;..."), empty when none.</summary>
    public string Experiments { get; init; } = "";

    public bool Answered => Status is not null;

    public bool IsSuccess => Status is { } s && (int)s is >= 200 and < 300;

    public static CloudReply Answer(HttpStatusCode status, string body, string? etag, TimeSpan? retryAfter)
    {
        var code = (int)status;
        return new CloudReply(status, body, etag, retryAfter, null, code == 429 || code >= 500);
    }

    public static CloudReply NoAnswer(string reason, bool retryable) => new(null, "", null, null, reason, retryable);

    /// <summary>One line for a log: the status and the service's own reason, or why there was no answer.</summary>
    public string Describe() => Failure ?? $"HTTP {(int)Status!.Value}{ErrorText()}";

    private string ErrorText()
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(Body);
            return doc.RootElement.TryGetProperty("error", out var error) && error.ValueKind == System.Text.Json.JsonValueKind.String
                ? ": " + error.GetString()
                : "";
        }
        catch (System.Text.Json.JsonException)
        {
            return "";
        }
    }
}
