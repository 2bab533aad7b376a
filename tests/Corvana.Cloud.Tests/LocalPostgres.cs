using System.Diagnostics;
using Npgsql;

namespace Corvana.Cloud.Tests;

/// <summary>
/// A throwaway PostgreSQL server of this machine's own installation: a new cluster in a temporary folder that
/// listens only on a socket in that folder, started with initdb and pg_ctl and removed when disposed. PostgreSQL
/// refuses to run as root, so under root the server runs as the "postgres" user that Debian's package makes.
/// When it cannot start, <see cref="Unavailable"/> says why.
/// </summary>
public sealed class LocalPostgres : IAsyncDisposable
{
    private const string Superuser = "corvana";
    private readonly string? folder;
    private readonly string? bin;
    private readonly string? runAs;
    private int databases;

    private LocalPostgres(string? unavailable, string? folder = null, string? bin = null, string? runAs = null)
    {
        Unavailable = unavailable;
        this.folder = folder;
        this.bin = bin;
        this.runAs = runAs;
    }

    /// <summary>Null when the server runs; otherwise the reason it could not be started.</summary>
    public string? Unavailable { get; }

    public static async Task<LocalPostgres> StartAsync()
    {
        if (OperatingSystem.IsWindows()) return new LocalPostgres("the throwaway server is set up for Unix-like systems only");
        var bin = FindBin();
        if (bin is null) return new LocalPostgres("PostgreSQL is not installed (no initdb under /usr/lib/postgresql/*/bin or on the PATH)");
        string? runAs = null;
        if (Environment.UserName == "root")
        {
            if (!await Succeeds("id", ["-u", "postgres"])) return new LocalPostgres("running as root and there is no postgres user to run the server as");
            runAs = "postgres";
        }
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-pg-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (runAs is not null && !await Succeeds("chown", [runAs, folder])) return new LocalPostgres($"cannot hand {folder} to {runAs}");
        var server = new LocalPostgres(null, folder, bin, runAs);
        var data = Path.Combine(folder, "data");
        var init = await server.RunAsync("initdb", ["-D", data, "-A", "trust", "-U", Superuser, "-E", "UTF8", "--locale=C", "--no-sync"]);
        if (init is not null) return await server.FailAsync($"initdb failed: {init}");
        var start = await server.RunAsync("pg_ctl", [
            "-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60",
            "-o", $"-c listen_addresses='' -c unix_socket_directories='{folder}' -c max_connections=200", "start"]);
        if (start is not null) return await server.FailAsync($"pg_ctl start failed: {start}");
        return server;
    }

    /// <summary>A new, empty database on the server, for one test or one benchmark run.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        var name = $"corvana_{Interlocked.Increment(ref databases)}";
        await using (var connection = new NpgsqlConnection(Connection("postgres")))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return Connection(name);
    }

    /// <summary>Stops the server as an outage would, keeping its data for <see cref="RestartAsync"/>.</summary>
    public async Task StopAsync()
    {
        NpgsqlConnection.ClearAllPools();
        var stop = await RunAsync("pg_ctl", ["-D", Path.Combine(folder!, "data"), "-m", "immediate", "-w", "stop"]);
        if (stop is not null) throw new InvalidOperationException($"pg_ctl stop failed: {stop}");
    }

    public async Task RestartAsync()
    {
        var start = await RunAsync("pg_ctl", [
            "-D", Path.Combine(folder!, "data"), "-l", Path.Combine(folder!, "server.log"), "-w", "-t", "60",
            "-o", $"-c listen_addresses='' -c unix_socket_directories='{folder}' -c max_connections=200", "start"]);
        if (start is not null) throw new InvalidOperationException($"pg_ctl start failed: {start}");
    }

    public async ValueTask DisposeAsync()
    {
        if (Unavailable is not null || folder is null) return;
        NpgsqlConnection.ClearAllPools();
        await RunAsync("pg_ctl", ["-D", Path.Combine(folder, "data"), "-m", "fast", "-w", "stop"]);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Connection(string database) =>
        new NpgsqlConnectionStringBuilder { Host = folder, Username = Superuser, Database = database, MaxPoolSize = 100 }.ToString();

    private async Task<LocalPostgres> FailAsync(string reason)
    {
        var log = Path.Combine(folder!, "server.log");
        if (File.Exists(log)) reason += " | " + string.Join(" / ", File.ReadLines(log).TakeLast(3));
        await DisposeAsync();
        try { Directory.Delete(folder!, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return new LocalPostgres(reason);
    }

    /// <summary>Runs one of the server's programs, as the server's user; null when it worked, else what it said.</summary>
    private async Task<string?> RunAsync(string program, string[] arguments)
    {
        var path = Path.Combine(bin!, program);
        var (file, args) = runAs is null ? (path, arguments) : ("runuser", ["-u", runAs, "--", path, .. arguments]);
        var (code, output) = await ExecAsync(file, args);
        return code == 0 ? null : $"exit {code}: {output.Trim()}";
    }

    private static async Task<bool> Succeeds(string file, string[] arguments)
    {
        try { return (await ExecAsync(file, arguments)).Code == 0; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    private static async Task<(int Code, string Output)> ExecAsync(string file, string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a server that hangs on start, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(guard.Token);
        return (process.ExitCode, await stdout + await stderr);
    }

    private static string? FindBin()
    {
        var installed = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql")
                .Select(d => (Dir: Path.Combine(d, "bin"), Version: int.TryParse(Path.GetFileName(d), out var v) ? v : 0))
                .Where(d => File.Exists(Path.Combine(d.Dir, "initdb")))
                .OrderByDescending(d => d.Version).Select(d => d.Dir).FirstOrDefault()
            : null;
        if (installed is not null) return installed;
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }
}
