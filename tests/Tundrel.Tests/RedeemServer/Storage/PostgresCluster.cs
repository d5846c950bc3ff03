using System.Diagnostics;
using Npgsql;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>
/// A PostgreSQL server of the test run's own: a cluster made in a temporary folder on first use, reached only
/// through a Unix socket in that folder (no TCP port, and no other user can reach the folder), stopped and deleted
/// at the end. Run as root, it runs as the user "postgres", which refuses to run as root. Each test asks for a
/// database of its own.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string Superuser = "tundrel";

    private static readonly Lazy<string?> binaries = new(FindBinaries);

    private readonly TempFolder folder = new();
    private readonly Lazy<string> admin;
    private int databases;

    public PostgresCluster() => admin = new Lazy<string>(Start);

    /// <summary>Null when PostgreSQL's server programs are installed; otherwise why the tests on it are skipped.</summary>
    public static string? Problem =>
        binaries.Value is null ? "need PostgreSQL (initdb and pg_ctl under /usr/lib/postgresql/VERSION/bin or on PATH, not found; on Debian or Ubuntu: apt install postgresql)"
        : Environment.IsPrivilegedProcess && !HasUser("postgres") ? "need PostgreSQL's user \"postgres\" to run it as, when run as root (made by the postgresql package)"
        : null;

    private string DataFolder => Path.Combine(folder.Path, "data");
    private string SocketFolder => Path.Combine(folder.Path, "socket");

    /// <summary>The connection string of a new, empty database (starting the cluster on first use).</summary>
    public string NewDatabase()
    {
        string name = $"test_{Interlocked.Increment(ref databases)}";
        using (var connection = new NpgsqlConnection(admin.Value))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return Connection(name);
    }

    public void Dispose()
    {
        if (admin.IsValueCreated)
        {
            NpgsqlConnection.ClearAllPools();
            Run("pg_ctl", "-D", DataFolder, "-m", "fast", "-w", "stop");
        }
        folder.Dispose();
    }

    private string Start()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(SocketFolder);
        if (Environment.IsPrivilegedProcess) Chown(DataFolder, SocketFolder);
        // A throw-away cluster: no fsync, and trust on a socket that only its owner (and root) can reach.
        Run("initdb", "-D", DataFolder, "-U", Superuser, "--auth=trust", "-E", "UTF8", "--locale=C", "--no-sync");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(SocketFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Run("pg_ctl", "-D", DataFolder, "-l", Path.Combine(DataFolder, "server.log"), "-w",
            "-o", $"-c listen_addresses='' -k {SocketFolder} -c fsync=off -c synchronous_commit=off", "start");
        return Connection("postgres");
    }

    private string Connection(string database) => new NpgsqlConnectionStringBuilder
    {
        Host = SocketFolder,
        Database = database,
        Username = Superuser,
    }.ConnectionString;

    private void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(binaries.Value!, program)) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (Environment.IsPrivilegedProcess) start = RunAsPostgres(start);
        // Somewhere the user postgres may be: the tests' own folder may be closed to it.
        start.WorkingDirectory = folder.Path;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors}{output.Result}");
    }

    private static ProcessStartInfo RunAsPostgres(ProcessStartInfo start)
    {
        var runuser = new ProcessStartInfo("runuser") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-u", "postgres", "--", start.FileName }.Concat(start.ArgumentList)) runuser.ArgumentList.Add(argument);
        return runuser;
    }

    private static void Chown(params string[] paths)
    {
        using var chown = Process.Start("chown", ["postgres:postgres", .. paths]);
        chown.WaitForExit();
        if (chown.ExitCode != 0) throw new InvalidOperationException($"chown postgres failed ({chown.ExitCode})");
    }

    private static bool HasUser(string name) =>
        File.ReadLines("/etc/passwd").Any(line => line.StartsWith(name + ":", StringComparison.Ordinal));

    // Debian keeps each major version's programs apart; elsewhere they are on PATH.
    private static string? FindBinaries()
    {
        var debian = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(VersionOf).Select(d => Path.Combine(d, "bin"))
            : [];
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return debian.Concat(path).FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static int VersionOf(string folder) => int.TryParse(Path.GetFileName(folder), out int version) ? version : 0;
}
