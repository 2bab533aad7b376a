using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Corvana.Cloud.Api;

/// <summary>
/// Reads a request body as JSON within the size limit, turning every fault into a one-line reason. A body sent
/// gzipped (or deflated, or in Brotli) arrives here already unpacked, and the size limit holds for what it unpacks to.
/// </summary>
internal static class JsonBody
{
    public static async Task<(T? Value, ApiProblem? Problem)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type, long maxBytes)
    {
        if (!request.HasJsonContentType())
            return (default, ApiProblem.UnsupportedMedia(ApiProblem.NotJson));
        // The unpacking step takes the encodings it knows off the request; one still named here is one it does not know.
        if (request.Headers.ContentEncoding.Any(e => !string.Equals(e, "identity", StringComparison.OrdinalIgnoreCase)))
            return (default, ApiProblem.UnsupportedMedia("the body's Content-Encoding is not gzip, deflate or br"));
        if (request.ContentLength > maxBytes) return (default, TooLarge(maxBytes));
        try
        {
            var value = await JsonSerializer.DeserializeAsync(request.Body, type, request.HttpContext.RequestAborted);
            return value is null ? (default, ApiProblem.BadRequest("the body is empty or null")) : (value, null);
        }
        catch (JsonException e)
        {
            return (default, ApiProblem.BadRequest(Describe(e)));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (default, TooLarge(maxBytes));
        }
        catch (BadHttpRequestException e)
        {
            // A body cut short or arriving slower than the server's minimum rate: the client's fault, said in a line.
            return (default, new ApiProblem(e.StatusCode, "the body " + (e.StatusCode == StatusCodes.Status408RequestTimeout ? "came too slowly" : "was cut short")));
        }
        catch (Exception e) when (e is IOException or OperationCanceledException && request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // The client went away mid-body; nobody reads this answer.
            return (default, ApiProblem.BadRequest("the client closed the connection mid-body"));
        }
        catch (InvalidOperationException e) when (e.InnerException is System.Text.DecoderFallbackException || e.Message.Contains("UTF", StringComparison.Ordinal))
        {
            return (default, ApiProblem.BadRequest("the body: not valid UTF-8 text"));
        }
        catch (InvalidDataException)
        {
            return (default, ApiProblem.BadRequest("the body does not unpack with its Content-Encoding"));
        }
    }

    /// <summary>Where the JSON went wrong, without echoing the client's text back.</summary>
    private static string Describe(JsonException e)
    {
        var where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "the body" : e.Path.TrimStart('$', '.');
        // The serializer names a value it could not convert; anything else is text that is not JSON.
        return e.Message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal)
            ? $"{where}: wrong type"
            : $"{where}: malformed JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine})";
    }

    private static ApiProblem TooLarge(long maxBytes) => ApiProblem.TooLarge($"the body is over {maxBytes} bytes");
}
