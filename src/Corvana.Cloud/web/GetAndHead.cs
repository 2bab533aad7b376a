namespace Corvana.Cloud.Web;

/// <summary>
/// Every readable resource answers HEAD as it answers GET, without the body (the server leaves it out), so a
/// monitor or a cache can look at the headers alone.
/// </summary>
internal static class GetAndHead
{
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    public static RouteHandlerBuilder MapGetAndHead(this IEndpointRouteBuilder app, string pattern, Delegate handler) =>
        app.MapMethods(pattern, Methods, handler);
}
