using Corvana.Cloud;

var options = CloudOptionsParser.Parse(args, out var error);
if (options is null)
{
    var help = error == CloudOptionsParser.Usage;
    (help ? Console.Out : Console.Error).WriteLine(error);
    return help ? 0 : 2;
}

try
{
    await using var server = await CloudServer.StartAsync(options);
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException or ArgumentException)
{
    // A folder, a port or a database that cannot be used: one line that says which, not a stack trace.
    Console.Error.WriteLine($"Corvana.Cloud cannot start: {e.Message}");
    return 1;
}
