/*
 * Serves the admin's experiment routes: list, start and end. The two that change something work
 * alike: the JSON body is read within the request size limit, its content is checked, and only
 * then is the store asked to write, with the first failed step returned as a problem answer. No
 * state is held here, so the store's own true or false decides between competing requests.
 */
using Corvana.Cloud.Api;
using Corvana.Cloud.Storage;
using Corvana.Cloud.Web;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Corvana.Cloud.Experiments;

/// <summary>
/// The admin's experiments: start one (its variants' shares and values), list them, end one keeping a variant's
/// values. Installs are assigned as they fetch their remote values; nothing is kept per player.
/// </summary>
internal static class ExperimentEndpoints
{
    /// <summary>
    /// Routes join the group the caller passes, so prefix and access checks are whatever the caller
    /// put on it. The Location that CreateAsync returns spells out /v1/experiments itself and has
    /// to agree with that prefix.
    /// </summary>
    public static void MapExperiments(this RouteGroupBuilder admin)
    {
        admin.MapGetAndHead("/experiments", ListAsync)
            .Produces<List<ExperimentJson>>()
            .WithSummary("Every experiment, running ones first");
        admin.MapPut("/experiments/{name}", CreateAsync)
            .Accepts<ExperimentBodyJson>("application/json")
            .Produces(StatusCodes.Status201Created)
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status409Conflict)
            .ProducesProblem(StatusCodes.Status415UnsupportedMediaType)
            .WithSummary("Starts an experiment: two or more variants with whole-percent shares adding up to 100 and the remote values each serves");
        admin.MapPost("/experiments/{name}/end", EndAsync)
            .Accepts<EndExperimentJson>("application/json")
            .Produces(StatusCodes.Status204NoContent)
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status404NotFound)
            .ProducesProblem(StatusCodes.Status415UnsupportedMediaType)
            .WithSummary("Ends a running experiment; the winner's values become the remote values every install gets");
    }

    /// <summary>
    /// Nothing is sorted here, so the order that the summary promises has to come from the store.
    /// </summary>
    private static async Task<JsonHttpResult<List<ExperimentJson>>> ListAsync(ICloudStore store, HttpContext context) =>
        TypedResults.Json((await store.GetExperimentsAsync(context.RequestAborted)).Select(ExperimentBody.Json).ToList(), CloudJson.Default.ListExperimentJson);

    private static async Task<Results<Created, ProblemHttpResult>> CreateAsync(string name, HttpContext context, ICloudStore store, CloudOptions options)
    {
        var (body, problem) = await JsonBody.ReadAsync(context.Request, CloudJson.Default.ExperimentBodyJson, options.MaxRequestBytes);
        if (problem is not null) return problem.ToResult();
        // The start time is the service clock's, not the client's. A null problem above is what
        // allows body! here, just as a null invalid allows experiment! below.
        var (experiment, invalid) = ExperimentBody.Read(name, body!, options.Clock.GetUtcNow());
        if (invalid is not null) return invalid.ToResult();
        if (!await store.CreateExperimentAsync(experiment!, context.RequestAborted))
            return new ApiProblem(StatusCodes.Status409Conflict, "an experiment of that name exists; end it and start one under a new name").ToResult();
        return TypedResults.Created($"/v1/experiments/{name}");
    }

    private static async Task<Results<NoContent, ProblemHttpResult>> EndAsync(string name, HttpContext context, ICloudStore store, CloudOptions options)
    {
        var (body, problem) = await JsonBody.ReadAsync(context.Request, CloudJson.Default.EndExperimentJson, options.MaxRequestBytes);
        if (problem is not null) return problem.ToResult();
        // The name must match exactly, case included. An unknown name and an experiment already
        // ended both leave null and get the same 404.
        var running = (await store.GetExperimentsAsync(context.RequestAborted)).FirstOrDefault(e => e.Name == name && e.Active);
        if (running is null) return new ApiProblem(StatusCodes.Status404NotFound, "no running experiment of that name").ToResult();
        // A body without a winner equals no variant's name and is refused here too, which is why
        // Winner! can be passed on below.
        if (running.Variants.All(v => v.Name != body!.Winner)) return ApiProblem.BadRequest("winner: not a variant of the experiment").ToResult();
        // Another request may have ended the experiment since the list was read; the store then
        // returns false and the answer is the same 404.
        if (!await store.EndExperimentAsync(name, body!.Winner!, options.Clock.GetUtcNow(), context.RequestAborted))
            return new ApiProblem(StatusCodes.Status404NotFound, "no running experiment of that name").ToResult();
        return TypedResults.NoContent();
    }
}
