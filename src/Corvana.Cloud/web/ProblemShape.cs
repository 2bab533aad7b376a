using Microsoft.AspNetCore.WebUtilities;

namespace Corvana.Cloud.Web;

/// <summary>
/// Every error the service answers, from a refused batch to an unknown path, has one shape: an RFC 9457 problem
/// document whose "detail" is a one-line reason, repeated as "error" for clients that read only that.
/// </summary>
internal static class ProblemShape
{
    public const string ReasonMember = "error";

    public static void Complete(ProblemDetailsContext context)
    {
        var problem = context.ProblemDetails;
        var status = problem.Status ?? context.HttpContext.Response.StatusCode;
        problem.Title ??= ReasonPhrases.GetReasonPhrase(status);
        problem.Detail ??= DefaultReason(status);
        // The framework adds a trace id to some problems; a client's log has no use for it.
        problem.Extensions.Remove("traceId");
        problem.Extensions[ReasonMember] = problem.Detail;
    }

    private static string DefaultReason(int status) => status switch
    {
        StatusCodes.Status404NotFound => "no such resource",
        StatusCodes.Status405MethodNotAllowed => "this resource does not take that method",
        StatusCodes.Status400BadRequest => "the request cannot be read",
        StatusCodes.Status413PayloadTooLarge => "the body is too large",
        StatusCodes.Status415UnsupportedMediaType => Api.ApiProblem.NotJson,
        _ => ReasonPhrases.GetReasonPhrase(status).ToLowerInvariant(),
    };
}
