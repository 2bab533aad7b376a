namespace Corvana.Engine.Services;

/// <summary>The whole answer to a request, body buffered. Header names are matched ignoring case.</summary>
public sealed class WebResponse
{
    private readonly IReadOnlyDictionary<string, string> headers;

    public WebResponse(WebResult result, int statusCode = 0, IEnumerable<KeyValuePair<string, string>>? headers = null,
        string body = "", string error = "")
    {
        Result = result;
        StatusCode = statusCode;
        Body = body;
        Error = error;
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (headers is not null)
        {
            foreach (var (name, value) in headers) map[name] = value;
        }
        this.headers = map;
    }

    public WebResult Result { get; }
    /// <summary>The HTTP status, or 0 when no server answered.</summary>
    public int StatusCode { get; }
    public string Body { get; }
    /// <summary>Why the request failed, for the log; empty on an answer.</summary>
    public string Error { get; }
    public IReadOnlyDictionary<string, string> Headers => headers;

    public bool IsConnectionError => Result == WebResult.ConnectionError;

    /// <summary>The header's value (several values joined by ", "), or null when the answer has none.</summary>
    public string? GetHeader(string name) => headers.TryGetValue(name, out var v) ? v : null;

    public static WebResponse Failed(string error) => new(WebResult.ConnectionError, error: error);

    /// <summary>An answer with the result a status code implies: 2xx is success, the rest protocol errors.</summary>
    public static WebResponse Answer(int statusCode, string body = "", IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        new(statusCode is >= 200 and < 300 ? WebResult.Success : WebResult.ProtocolError, statusCode, headers, body);
}
