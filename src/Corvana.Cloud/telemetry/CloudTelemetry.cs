using OpenTelemetry.Exporter;
using OpenTelemetry.Metrics;
using OpenTelemetry.Resources;
using OpenTelemetry.Trace;

namespace Corvana.Cloud.Telemetry;

/// <summary>
/// Metrics through OpenTelemetry, scraped by Prometheus at /metrics, and request traces sent over OTLP when an
/// endpoint is configured. The service embedded in the game keeps only its counters: nobody scrapes a game.
/// </summary>
internal static class CloudTelemetry
{
    public const string MetricsPath = "/metrics";

    public static void AddCloudTelemetry(this WebApplicationBuilder builder, CloudOptions options)
    {
        builder.Services.AddMetrics();
        builder.Services.AddSingleton<CloudMetrics>();
        if (options.Embedded) return;
        var telemetry = builder.Services.AddOpenTelemetry()
            .ConfigureResource(resource => resource.AddService("corvana-cloud"))
            .WithMetrics(metrics => metrics
                .AddAspNetCoreInstrumentation()
                .AddMeter(CloudMetrics.MeterName)
                .AddPrometheusExporter());
        if (options.OtlpEndpoint is { } endpoint)
        {
            telemetry.WithTracing(tracing => tracing
                .AddAspNetCoreInstrumentation(asp => asp.Filter = context => context.Request.Path != MetricsPath)
                .AddOtlpExporter(otlp =>
                {
                    otlp.Endpoint = endpoint;
                    otlp.Protocol = OtlpExportProtocol.HttpProtobuf;
                }));
        }
    }

    public static void MapCloudTelemetry(this WebApplication app, CloudOptions options)
    {
        if (!options.Embedded) app.MapPrometheusScrapingEndpoint(MetricsPath);
    }
}
