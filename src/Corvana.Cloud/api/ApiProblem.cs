using Microsoft.AspNetCore.Http.HttpResults;

namespace Corvana.Cloud.Api;

/// <summary>
/// A refused request: its status code and a one-line reason for the client's log. It goes out as a problem
/// document (application/problem+json) whose "detail" and "error" both carry the reason.
/// </summary>
internal sealed record ApiProblem(int Status, string Reason)
{
    /// <summary>Every body the API reads is JSON; routing itself turns other types away with this reason too.</summary>
    public const string NotJson = "the body must be JSON, sent as Content-Type: application/json";

    public ProblemHttpResult ToResult() => TypedResults.Problem(detail: Reason, statusCode: Status);

    public static ApiProblem BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static ApiProblem TooLarge(string reason) => new(StatusCodes.Status413PayloadTooLarge, reason);

    public static ApiProblem UnsupportedMedia(string reason) => new(StatusCodes.Status415UnsupportedMediaType, reason);
}
