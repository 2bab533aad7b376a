using System.IO.Compression;
using Microsoft.AspNetCore.ResponseCompression;

namespace Corvana.Cloud.Web;

/// <summary>
/// Answers go out in Brotli or gzip when the client takes them (a page of events shrinks about fifteen-fold), and
/// request bodies may come gzipped, deflated or in Brotli. Compression runs at its fastest level: the answers are
/// made fresh for each request, so time spent squeezing them is time a client waits.
/// </summary>
internal static class Compression
{
    private static readonly string[] AlsoCompressed = ["application/problem+json", "image/svg+xml", "font/ttf"];

    public static IServiceCollection AddCompression(this IServiceCollection services)
    {
        services.AddResponseCompression(compression =>
        {
            compression.Providers.Add<BrotliCompressionProvider>();
            compression.Providers.Add<GzipCompressionProvider>();
            compression.MimeTypes = [.. ResponseCompressionDefaults.MimeTypes, .. AlsoCompressed];
        });
        services.Configure<BrotliCompressionProviderOptions>(brotli => brotli.Level = CompressionLevel.Fastest);
        services.Configure<GzipCompressionProviderOptions>(gzip => gzip.Level = CompressionLevel.Fastest);
        services.AddRequestDecompression();
        return services;
    }
}
