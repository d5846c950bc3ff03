using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tundrel.Tests.Redeem;

/// <summary>
/// A loopback HTTP server that answers every request with one fixed text, for the answers the reference server
/// never gives (texts that do not decipher, are not JSON or break the protocol's types). It records what it got.
/// </summary>
internal sealed class FixedAnswerServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<(string Method, string Path, string? ContentType, string Body)> received = new();
    private readonly Task serving;

    public FixedAnswerServer(string answer, int status = 200)
    {
        int port = FreePort();
        BaseUrl = "http://127.0.0.1:" + port;
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        serving = Task.Run(() => Serve(answer, status));
    }

    public string BaseUrl { get; }

    public IReadOnlyList<(string Method, string Path, string? ContentType, string Body)> Received
    {
        get { lock (received) return received.ToArray(); }
    }

    /// <summary>An address on which nothing listens.</summary>
    public static string NoServer() => "http://127.0.0.1:" + FreePort();

    public void Dispose()
    {
        listener.Close();
        try { serving.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task Serve(string answer, int status)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            lock (received) received.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, body));
            var bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
