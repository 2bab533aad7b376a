namespace Corvana.Cloud.Api;

/// <summary>A refused request: its status code and a one-line reason for the client's log.</summary>
internal sealed record ApiProblem(int Status, string Reason)
{
    public IResult ToResult() => TypedResults.Json(new ErrorJson(Reason), CloudJson.Default.ErrorJson, statusCode: Status);

    public static ApiProblem BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static ApiProblem TooLarge(string reason) => new(StatusCodes.Status413PayloadTooLarge, reason);
}
