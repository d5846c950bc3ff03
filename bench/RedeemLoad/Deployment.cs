using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tundrel.RedeemLoad;

/// <summary>
/// The server's deployment sketch (tools/RedeemServer/deploy) started for a run, in a temporary folder, on free
/// loopback ports, with the server built beside this program: PostgreSQL, three instances and nginx. Disposing
/// stops it all and deletes the folder.
/// </summary>
public sealed class Deployment : IDisposable
{
    private readonly string folder;
    private readonly Dictionary<string, string> facts;

    private Deployment(string folder, Dictionary<string, string> facts)
    {
        this.folder = folder;
        this.facts = facts;
    }

    public string BalancerUrl => facts["balancer"];

    public string PostgresConnection => facts["postgres"];

    public int Instances => int.Parse(facts["instances"], CultureInfo.InvariantCulture);

    private static string Script => Path.Combine(AppContext.BaseDirectory, "RedeemServer", "deploy", "redeem-cluster.sh");

    /// <param name="requestsPerMinute">Each instance's limit per client address: every client of a load check shares one.</param>
    /// <exception cref="InvalidOperationException">the sketch did not start; the message has its reason</exception>
    public static Deployment Start(string key, int requestsPerMinute)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tundrel-redeem-cluster-" + Guid.NewGuid().ToString("N"));
        var ports = FreePorts(4);
        string output;
        try
        {
            output = RunScript("start", folder, new()
            {
                ["TUNDREL_REDEEM_KEY"] = key,
                ["BALANCER_PORT"] = ports[0].ToString(CultureInfo.InvariantCulture),
                ["INSTANCE_PORTS"] = string.Join(' ', ports.Skip(1)),
                ["REQUESTS_PER_MINUTE"] = requestsPerMinute.ToString(CultureInfo.InvariantCulture),
                ["REDEEM_SERVER_DLL"] = Path.Combine(AppContext.BaseDirectory, "Tundrel.RedeemServer.dll"),
            });
        }
        catch
        {
            // The script has stopped whatever it had started.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            throw;
        }
        var facts = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2)).Where(parts => parts.Length == 2).ToDictionary(parts => parts[0], parts => parts[1]);
        return new Deployment(folder, facts);
    }

    /// <summary>Kills instance <paramref name="instance"/> (from 1) as kill -9 does: no chance to finish what it holds.</summary>
    public void Kill(int instance)
    {
        int pid = int.Parse(File.ReadAllText(Path.Combine(folder, $"instance-{instance}.pid")).Trim(), CultureInfo.InvariantCulture);
        using var process = Process.GetProcessById(pid);
        process.Kill();
    }

    /// <summary>How many requests nginx sent on to another instance after the one it had sent them to died with them.</summary>
    public int MovedRequests() =>
        File.ReadLines(Path.Combine(folder, "nginx", "error.log")).Count(line => line.Contains("[error]") && line.Contains("while reading response header from upstream"));

    public void Dispose()
    {
        try
        {
            RunScript("stop", folder, []);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string RunScript(string command, string folder, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Script, command, folder }) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var script = Process.Start(start)!;
        var errors = script.StandardError.ReadToEndAsync();
        var output = script.StandardOutput.ReadToEnd();
        script.WaitForExit();
        if (script.ExitCode != 0) throw new InvalidOperationException($"the deployment sketch did not {command}: {errors.Result.Trim()}");
        return output;
    }

    // Held open together, so that no two are the same.
    private static int[] FreePorts(int count)
    {
        var listeners = Enumerable.Range(0, count).Select(_ => new TcpListener(IPAddress.Loopback, 0)).ToList();
        listeners.ForEach(l => l.Start());
        var ports = listeners.Select(l => ((IPEndPoint)l.LocalEndpoint).Port).ToArray();
        listeners.ForEach(l => l.Stop());
        return ports;
    }
}
