/*
 * Checks how the cloud service's settings are read, first from command-line arguments alone and
 * then from layered configuration. CloudOptionsParser and CloudOptionsReader share one contract:
 * good input gives options and a null error, while a bad value gives null options and a one-line
 * message in the out parameter. The message names the setting the way the user wrote it, by flag
 * or by configuration key.
 */
using Corvana.Cloud.Settings;
using Microsoft.Extensions.Configuration;

namespace Corvana.Cloud.Tests;

public class CloudOptionsParserTests
{
    [Fact]
    public void Every_option_is_read_and_the_burst_follows_the_rate_unless_given()
    {
        var options = CloudOptionsParser.Parse(
            ["--urls", "http://127.0.0.1:5080;http://[::1]:5080", "--data-dir", "d", "--postgres", "Host=db", "--max-batch", "50",
             "--max-body", "2048", "--rate-limit", "30"], out var error)!;
        Assert.Null(error);
        Assert.Equal(["http://127.0.0.1:5080", "http://[::1]:5080"], options.Urls);
        // The last number was not given: without --rate-burst the burst is twice the rate, so 30
        // gives 60.
        Assert.Equal(("d", "Host=db", 50, 2048L, 30, 60), (options.DataDir, options.Postgres, options.MaxBatchEvents, options.MaxRequestBytes, options.RateLimit, options.RateBurst));
        // An explicit burst wins even when it stands before the rate, so the default must be
        // worked out after the arguments are read.
        Assert.Equal(5, CloudOptionsParser.Parse(["--rate-burst", "5", "--rate-limit", "30"], out _)!.RateBurst);
        Assert.Equal(0, CloudOptionsParser.Parse(["--rate-limit", "0"], out _)!.RateLimit);
        Assert.Equal(3, CloudOptionsParser.Parse(["--retention-months", "3"], out _)!.RetentionMonths);
        Assert.Equal(0, new CloudOptions().RetentionMonths);
    }

    [Theory]
    [InlineData("--max-batch", "0", "--max-batch needs a whole number above 0")]
    [InlineData("--max-body", "100", "--max-body needs at least 1024 bytes")]
    [InlineData("--rate-limit", "-1", "--rate-limit needs a whole number, 0 for none")]
    [InlineData("--urls", "not an address", "--urls: not a list of addresses: not an address")]
    [InlineData("--data-dir", " ", "--data-dir needs a folder")]
    public void A_bad_value_is_named_in_one_line(string option, string value, string message)
    {
        Assert.Null(CloudOptionsParser.Parse([option, value], out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_setting_comes_from_the_configuration_unless_the_command_line_gives_it_and_a_bad_one_is_named_by_its_key()
    {
        // The flags go in as the last source, so 7 overrides the 50 under Cloud:MaxBatch; the
        // burst of 18 again comes from doubling the rate of 9.
        var flags = CloudCommandLine.Read(["--max-batch", "7"]).Values!;
        var settings = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Cloud:MaxBatch"] = "50", ["Cloud:RateLimit"] = "9", ["Cloud:DataDir"] = "/srv/cloud" })
            .AddInMemoryCollection(flags)
            .Build();
        var options = CloudOptionsReader.Read(settings, flags, out var error)!;
        Assert.Null(error);
        Assert.Equal((7, 9, 18, "/srv/cloud"), (options.MaxBatchEvents, options.RateLimit, options.RateBurst, options.DataDir));

        var wrong = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { ["Cloud:MaxBody"] = "12" }).Build();
        // With no flags passed, the error carries the key Cloud:MaxBody instead of --max-body.
        Assert.Null(CloudOptionsReader.Read(wrong, new Dictionary<string, string?>(), out error));
        Assert.Equal("Cloud:MaxBody needs at least 1024 bytes", error);
    }
}
