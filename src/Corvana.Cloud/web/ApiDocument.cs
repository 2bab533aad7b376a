/*
 * Describes the JSON endpoints in OpenAPI through three transformers: one for the document, one
 * for each schema and one for each operation. AddApiDocument registers them before the app is
 * built, and MapApiDocument then serves the result. The text only describes: a pattern changed
 * here does not change what the service accepts, so it must be kept in step with the checks
 * themselves.
 */
using Corvana.Cloud.Api;
using Microsoft.OpenApi;

namespace Corvana.Cloud.Web;

/// <summary>
/// The published contract of the JSON API at /openapi/v1.json: every /v1 endpoint with its body, answers, query
/// parameters and error statuses, and the bearer token the admin endpoints want. The dashboard's HTML pages are
/// for people, not clients, and stay out of it.
/// </summary>
internal static class ApiDocument
{
    public const string Path = "/openapi/v1.json";
    /// <summary>
    /// Both the key of the security scheme and the name operations refer to it by; the two must
    /// match for the reference to resolve.
    /// </summary>
    private const string Bearer = "admin_token";

    public static void AddApiDocument(this IServiceCollection services) =>
        services.AddOpenApi(document =>
        {
            // Relative paths carry no leading slash, hence "v1/". A null path compares as not true
            // and is left out.
            document.ShouldInclude = description => description.RelativePath?.StartsWith("v1/", StringComparison.Ordinal) == true;
            document.AddDocumentTransformer((doc, _, _) =>
            {
                doc.Info = new OpenApiInfo
                {
                    Title = "Corvana Jewels cloud service",
                    Version = "v1",
                    Description = "Remote values, event ingest and the admin's reads. Every refusal is an RFC 9457 problem document whose detail (and error) is a one-line reason.",
                };
                doc.Components ??= new OpenApiComponents();
                doc.Components.SecuritySchemes ??= new Dictionary<string, IOpenApiSecurityScheme>();
                doc.Components.SecuritySchemes[Bearer] = new OpenApiSecurityScheme
                {
                    Type = SecuritySchemeType.Http,
                    Scheme = "bearer",
                    Description = "The admin token the service made at its first start (the file admin-token in its data folder).",
                };
                return Task.CompletedTask;
            });
            document.AddSchemaTransformer((schema, context, _) =>
            {
                // Only a concrete schema can be changed; a reference to one is passed over.
                if (schema is not OpenApiSchema described) return Task.CompletedTask;
                if (context.JsonTypeInfo.Type == typeof(IncomingEventJson)) DescribeEvent(described);
                if (context.JsonTypeInfo.Type == typeof(Microsoft.AspNetCore.Mvc.ProblemDetails))
                    described.Properties?.TryAdd(ProblemShape.ReasonMember, new OpenApiSchema { Type = JsonSchemaType.String, Description = "the one-line reason, as in detail" });
                return Task.CompletedTask;
            });
            document.AddOperationTransformer((operation, context, _) =>
            {
                // The lock shown in the contract comes from the endpoint's own AdminOnly metadata,
                // so a new admin endpoint is covered without an entry here.
                if (context.Description.ActionDescriptor.EndpointMetadata.OfType<AdminAccess.AdminOnly>().Any())
                {
                    operation.Security ??= [];
                    // The empty list means no scopes, which a plain bearer token does not have.
                    operation.Security.Add(new OpenApiSecurityRequirement { [new OpenApiSecuritySchemeReference(Bearer, context.Document)] = [] });
                }
                return Task.CompletedTask;
            });
        });

    /// <summary>The rules the batch reader holds every event to, so a client can check its events before sending.</summary>
    private static void DescribeEvent(OpenApiSchema schema)
    {
        // "parameters" is not listed, so an event may leave it out.
        schema.Required = new HashSet<string>(["service", "name", "session_id", "client_time", "sequence"]);
        if (schema.Properties is not { } properties) return;
        // Does nothing when the property is absent or a reference, so renaming a JSON member drops
        // its rule without an error.
        void Set(string name, Action<OpenApiSchema> change)
        {
            if (properties.TryGetValue(name, out var property) && property is OpenApiSchema s) change(s);
        }
        Set("service", s => s.Pattern = "^[a-z0-9_]{1,64}$");
        Set("name", s => s.Pattern = "^[a-z0-9_]{1,64}$");
        Set("session_id", s => s.Pattern = "^[A-Za-z0-9_-]{1,64}$");
        Set("sequence", s => s.Minimum = "0");
        Set("parameters", s =>
        {
            s.MaxProperties = EventRules.MaxParameters;
            s.PropertyNames = new OpenApiSchema { Pattern = "^[A-Za-z0-9_]{1,128}$" };
            // Applies to every parameter value: text, number, true or false, or null, but no
            // nested object or array. The length limit concerns text alone.
            s.AdditionalProperties = new OpenApiSchema
            {
                Type = JsonSchemaType.String | JsonSchemaType.Number | JsonSchemaType.Boolean | JsonSchemaType.Null,
                MaxLength = EventRules.MaxTextValueLength,
            };
        });
    }

    public static void MapApiDocument(this WebApplication app) => app.MapOpenApi(Path);
}
