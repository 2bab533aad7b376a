using Corvana.Cloud;
using Corvana.Cloud.Settings;

var reading = CloudCommandLine.Read(args);
if (reading.Answers) return reading.Answer(Console.Out);
if (reading.Error is not null)
{
    Console.Error.WriteLine(reading.Error);
    return 2;
}
var options = CloudOptionsReader.Read(CloudConfiguration.Build(reading.Values!), reading.Values!, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

try
{
    await using var server = await CloudServer.StartAsync(options);
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException or ArgumentException
                               or Corvana.Cloud.Storage.StoreSchemaException)
{
    // A folder, a port or a database that cannot be used: one line that says which, not a stack trace.
    Console.Error.WriteLine($"Corvana.Cloud cannot start: {e.Message}");
    return 1;
}
