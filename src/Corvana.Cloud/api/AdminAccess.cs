using Corvana.Cloud.Security;

namespace Corvana.Cloud.Api;

/// <summary>Lets a request through only with "Authorization: Bearer TOKEN" carrying the admin token.</summary>
internal static class AdminAccess
{
    public static RouteGroupBuilder RequireAdminToken(this RouteGroupBuilder group) =>
        group.WithMetadata(AdminOnly.Instance).ProducesProblem(StatusCodes.Status401Unauthorized).AddEndpointFilter(async (context, next) =>
        {
            var token = context.HttpContext.RequestServices.GetRequiredService<AdminToken>();
            if (token.Matches(Bearer(context.HttpContext.Request))) return await next(context);
            context.HttpContext.Response.Headers.WWWAuthenticate = "Bearer";
            return new ApiProblem(StatusCodes.Status401Unauthorized, "the admin token is missing or wrong").ToResult();
        });

    /// <summary>Marks the endpoints that want the admin token, so the API document can say so.</summary>
    public sealed class AdminOnly
    {
        public static readonly AdminOnly Instance = new();
    }

    private static string? Bearer(HttpRequest request)
    {
        // A missing header reads as empty text and so gives null, as another scheme does; "bearer
        // abc " gives "abc".
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }
}
